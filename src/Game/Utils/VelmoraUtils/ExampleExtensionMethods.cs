using Engine;

namespace VelmoraUtils;

/// <summary>Shows the vector helpers: moves its object to x = 5 on the first frame.</summary>
public sealed class ExampleExtensionMethods : Behaviour
{
    public override void OnFirstFrame()
    {
        Transform.Position = Transform.Position.WithX(5f);
        Log.Info("New position: " + Transform.Position);
    }
}
