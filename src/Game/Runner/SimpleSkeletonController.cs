using Engine;
using Engine.Animation;
using Engine.InputModel;
using Engine.Rendering;

namespace Game.Runner;

/// <summary>Drives a skeleton's animator from the keyboard and mouse: one trigger a frame at most, the axes and two flags every frame.</summary>
public sealed class SimpleSkeletonController : Behaviour
{
    public Animator? animator;
    public Renderer? skinnedMesh;

    public override void OnFirstFrame() => animator = GetComponent<Animator>();

    public override void OnFrame()
    {
        if (animator == null) return;
        if (Input.GetKey(Key.L)) animator.SetTrigger("lying");
        else if (Input.GetKeyDown(Key.Space)) animator.SetTrigger("jump");
        else if (Input.GetKeyDown(Key.K)) animator.SetTrigger("knockdown");
        else if (Input.GetMouseButtonDown(0)) animator.SetTrigger("punch_L");
        else if (Input.GetMouseButtonDown(1)) animator.SetTrigger("punch_R");
        animator.SetFloat("Vertical", Input.GetAxis("Vertical"));
        animator.SetFloat("Horizontal", Input.GetAxis("Horizontal"));
        animator.SetBool("running", Input.GetKey(Key.LeftShift));
        animator.SetBool("sidefix", Input.GetKey(Key.LeftControl));
    }
}
