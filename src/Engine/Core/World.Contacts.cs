using Engine.Physics;

namespace Engine;

// The physics hooks carry a collider (or a contact), so they get their own guarded call.
public sealed partial class World
{
    internal void CallContact(Behaviour b, Hook hook, Collider other, in Collision collision)
    {
        try
        {
            switch (hook)
            {
                case Hook.TriggerEnter: b.OnTriggerEnter(other); break;
                case Hook.TriggerStay: b.OnTriggerStay(other); break;
                case Hook.TriggerExit: b.OnTriggerExit(other); break;
                case Hook.CollisionEnter: b.OnCollisionEnter(collision); break;
            }
        }
        catch (Exception e)
        {
            ReportException(e, $"{b.GetType().Name}.On{hook}", b.IsAlive ? b.GameObject.Name : "(destroyed)");
        }
    }
}
