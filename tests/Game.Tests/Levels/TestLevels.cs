using Engine;
using Engine.Rendering;
using Game.Levels;

namespace Game.Tests.Levels;

/// <summary>A level that writes its hooks into a shared journal (a delegate: copies of a template must share it, and lists are copied).</summary>
internal class JournalLevel : BaseLevel
{
    public Action<string>? Journal;

    public override void PrepareLevelStart() => Journal?.Invoke("prepare " + Name);
    public override void OnCompleteLevel() => Journal?.Invoke("complete-hook " + Name);
    public override void OnFailedLevel() => Journal?.Invoke("failed-hook " + Name);
    public override void OnInitialize() => Journal?.Invoke("init " + Name);
}

/// <summary>A level that borrows the main camera and the light the way a runner level does.</summary>
internal sealed class CarryingLevel : JournalLevel
{
    public Transform? Light;
    public override void OnInitialize()
    {
        base.OnInitialize();
        var cam = Camera.Main!.Transform;
        Light?.SetParent(cam, true);
        cam.SetParent(Transform, true);
    }

    // The start move hands the camera to something deeper in the level, as the runner's player does.
    public override void PrepareLevelStart() => Camera.Main!.Transform.SetParent(Transform.GetChild(0), true);
}

internal sealed class JournalStage : LevelStage
{
    public Action<string>? Journal;
    public override void OnStageStarted() => Journal?.Invoke("stage-start " + Name);
    public override void OnStageCompleted() => Journal?.Invoke("stage-complete " + Name);
    public override void OnStageFailed() => Journal?.Invoke("stage-fail " + Name);
    public override void OnLogicUpdate() => Ticks++;
    public int Ticks;
}
