/*
 * Plays a table of short tween scenarios, each in a fresh test world, once cold and once after a
 * warm-up that has run and finished several tweens there. A scenario and the callbacks it sets up
 * write to one shared list, so the joined text checks the order of events as well as the results.
 * Names supplies the keys with a warm flag, and the theory looks the scenario up again by key.
 * Warm must leave no tween running, because several scenarios log how many are left in the world.
 */
using Engine.Testing;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

/// <summary>
/// Killing, completing and chaining from callbacks behave the same whether a tween runs on a new
/// core or on one its pool has handed out many times before.
/// </summary>
public class TweenReuseEdgeTests
{
    /// <summary>
    /// Expected is the whole log joined with "|", so an extra, missing or misplaced entry fails the
    /// case. Entries are set through the indexer, so a repeated key would silently replace the
    /// earlier scenario instead of throwing.
    /// </summary>
    private static readonly Dictionary<string, (Action<TestWorld, List<string>> Play, string Expected)> Cases = new()
    {
        ["kill by target"] = ((w, log) =>
        {
            var a = new GameObject("a").Transform;
            var b = new GameObject("b").Transform;
            a.TweenScale(2f, 1f).OnComplete(() => log.Add("a done"));
            a.TweenMove(Vector3.One, 1f).OnComplete(() => log.Add("a moved"));
            // Shares the world but not the target, so it must outlive the kill at 0.25 s and still
            // finish at 0.5 s.
            b.TweenScale(2f, 0.5f).OnComplete(() => log.Add("b done"));
            w.Seconds(0.25f);
            log.Add($"killed {a.KillTweens()}");
            var at = a.LocalScale;
            w.Seconds(1f);
            log.Add(a.LocalScale == at ? "a held" : "a moved on");
            log.Add($"left {w.World.Tweens.Count}");
        }, "killed 2|b done|a held|left 0"),

        ["kill completing"] = ((w, log) =>
        {
            var a = new GameObject("a").Transform;
            var h = a.TweenScale(2f, 1f).OnComplete(() => log.Add("first")).OnComplete(() => log.Add("second"));
            w.Seconds(0.25f);
            // The end value and both callbacks must be applied before Kill returns, since the next
            // line already reads a scale of 2.
            h.Kill(complete: true);
            log.Add($"scale {a.LocalScale.X} active {h.IsActive} complete {h.IsComplete}");
            // A second completing kill on an ended tween must do nothing; otherwise "first" and
            // "second" would appear again in the log.
            h.Kill(complete: true);
            w.Seconds(1f);
            log.Add($"left {w.World.Tweens.Count}");
        }, "first|second|scale 2 active False complete True|left 0"),

        ["kill by target completing, callback starts another"] = ((w, log) =>
        {
            var a = new GameObject("a").Transform;
            a.TweenScale(1.2f, 0.5f).OnComplete(() => { log.Add("up"); a.TweenScale(1f, 0.5f).OnComplete(() => log.Add("back")); });
            // The holes are evaluated left to right and before the outer Add, so "up" is logged
            // first and IsTweening then sees the tween the callback began. The count stays 1
            // because that new tween is not part of the kill.
            log.Add($"killed {a.KillTweens(complete: true)} tweening {Tweens.IsTweening(a)}");
            w.Seconds(1f);
            log.Add($"scale {a.LocalScale.X}");
        }, "up|killed 1 tweening True|back|scale 1"),

        ["sequence killed halfway"] = ((w, log) =>
        {
            var a = new GameObject("a").Transform;
            var s = ThreeSteps(a, log);
            // The move ends at 0.2 s and the callback follows at once, so 0.35 s is 0.15 s into
            // the 0.4 s scale, safely between 1 and 2.
            w.Seconds(0.35f);
            s.Kill();
            var at = a.LocalScale;
            w.Seconds(1f);
            log.Add(a.LocalScale == at && at.X > 1f && at.X < 2f ? "held halfway" : $"scale {at.X} then {a.LocalScale.X}");
            log.Add($"left {w.World.Tweens.Count}");
        }, "moved|called|held halfway|left 0"),

        ["sequence killed completing"] = ((w, log) =>
        {
            var a = new GameObject("a").Transform;
            var s = ThreeSteps(a, log);
            w.Seconds(0.1f);
            // At 0.1 s the move is only half done. Completing has to finish it and then run the
            // remaining steps in order, down to the sequence's own callback.
            s.Kill(complete: true);
            log.Add($"x {a.LocalPosition.X} scale {a.LocalScale.X}");
            w.Seconds(1f);
        }, "moved|called|scaled|done|x 1 scale 2"),

        ["callback starts a new tween on its target"] = ((w, log) =>
        {
            var a = new GameObject("a").Transform;
            a.TweenScale(2f, 0.2f).OnComplete(() =>
            {
                log.Add("up");
                a.TweenScale(1f, 0.2f).OnComplete(() => log.Add("back"));
            });
            // The first tween ends at 0.2 s and its follower at about 0.4 s, so the reads at 0.3 s
            // and 0.6 s fall on either side of the second end.
            w.Seconds(0.3f);
            log.Add($"tweening {Tweens.IsTweening(a)}");
            w.Seconds(0.3f);
            log.Add($"scale {a.LocalScale.X} tweening {Tweens.IsTweening(a)}");
        }, "up|tweening True|back|scale 1 tweening False"),

        ["callback kills its own tween"] = ((w, log) =>
        {
            var a = new GameObject("a").Transform;
            // The lambda below captures this variable, which C# allows only once it is assigned.
            // It holds the real handle by the time the callback runs.
            Tween h = default;
            h = a.TweenScale(2f, 0.2f)
                .OnComplete(() => { log.Add("first"); h.Kill(); log.Add($"active {h.IsActive}"); })
                .OnComplete(() => log.Add("second"));
            // Killing from the first callback makes the handle inactive but does not cut off the
            // second callback or undo the completion.
            w.Seconds(1f);
            log.Add($"complete {h.IsComplete} left {w.World.Tweens.Count}");
        }, "first|active False|second|complete True left 0"),

        ["callback kills its own sequence"] = ((w, log) =>
        {
            var a = new GameObject("a").Transform;
            Sequence s = default;
            // Unlike a tween that has already reached its end, a sequence killed from a middle
            // step stops there: the scale stays 1, and neither "scaled" nor "done" is logged.
            s = Tweens.Sequence()
                .AppendInterval(0.1f)
                .AppendCallback(() => { log.Add("called"); s.Kill(); })
                .Append(a.TweenScale(2f, 0.2f).OnComplete(() => log.Add("scaled")))
                .OnComplete(() => log.Add("done"));
            w.Seconds(1f);
            log.Add($"scale {a.LocalScale.X} left {w.World.Tweens.Count}");
        }, "called|scale 1 left 0"),

        ["callback ends every tween and starts one"] = ((w, log) =>
        {
            var a = new GameObject("a").Transform;
            var b = new GameObject("b").Transform;
            b.TweenScale(3f, 1f).OnComplete(() => log.Add("b done"));
            a.TweenScale(2f, 0.1f).OnComplete(() =>
            {
                log.Add("a done");
                // Runs while this tween is still going through its own callbacks. It must drop b
                // without completing it, let "a after" run, and leave alone the move started on
                // the next line.
                w.World.Tweens.KillAll();
                a.TweenMove(Vector3.One, 0.2f).OnComplete(() => log.Add("a moved"));
            }).OnComplete(() => log.Add("a after"));
            w.Seconds(1.5f);
            log.Add($"at {a.Position.X} left {w.World.Tweens.Count} errors {w.World.ErrorCount}");
        }, "a done|a after|a moved|at 1 left 0 errors 0"),

        ["the world ends with tweens running"] = ((w, log) =>
        {
            var a = new GameObject("a").Transform;
            var h = a.TweenScale(2f, 1f).OnComplete(() => log.Add("scaled"));
            var s = Tweens.Sequence().AppendInterval(0.5f).AppendCallback(() => log.Add("called"));
            w.Seconds(0.2f);
            // The theory's using disposes the same world again afterwards, so Dispose has to
            // accept a second call.
            w.Dispose();
            log.Add($"active {h.IsActive} {s.IsActive}");
            // Handles outlive their world. A completing kill on one must not run the callback, or
            // "scaled" would follow the last expected entry.
            h.Kill(complete: true);
            s.Kill(complete: true);
        }, "active False False"),
    };

    // A move, a callback and a scale, each logging when it is done.
    private static Sequence ThreeSteps(Transform a, List<string> log) => Tweens.Sequence()
        .Append(a.TweenLocalMoveX(1f, 0.2f).OnComplete(() => log.Add("moved")))
        .AppendCallback(() => log.Add("called"))
        .Append(a.TweenScale(2f, 0.4f).OnComplete(() => log.Add("scaled")))
        .OnComplete(() => log.Add("done"));

    public static TheoryData<string, bool> Names()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in Cases.Keys)
        {
            data.Add(name, false);
            data.Add(name, true);
        }
        return data;
    }

    // Every kind of tween run and finished a few times, so the pools hand out used cores.
    private static void Warm(TestWorld w)
    {
        var t = new GameObject("warm").Transform;
        var f = 0f;
        // All three rounds start before any time passes, so several tweens of each kind are
        // running at once and more than one core of each has been used.
        for (var i = 0; i < 3; i++)
        {
            t.TweenScale(2f, 0.1f).OnComplete(() => { }).OnComplete(() => { });
            t.TweenMove(Vector3.One, 0.1f);
            Tweens.To(() => f, v => f = v, 1f, 0.1f);
            Tweens.Sequence().Append(t.TweenLocalMoveX(1f, 0.1f)).AppendCallback(() => { }).Join(t.TweenRotate(Vector3.One, 0.1f));
        }
        // Half a second outlasts all the 0.1 s tweens above, so none is left to disturb the
        // scenario's counts.
        w.Seconds(0.5f);
        GameObject.Destroy(t.GameObject);
        w.Frame();
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Behaves_the_same_on_new_and_on_reused_tweens(string name, bool warm)
    {
        var (play, expected) = Cases[name];
        var log = new List<string>();
        // The world comes first because game objects and tweens are created without naming one.
        using var w = new TestWorld();
        if (warm) Warm(w);
        play(w, log);
        Assert.Equal(expected, string.Join("|", log));
    }
}
