/*
 * Checks how a runner's character model is carried over when a level is replaced. Each test builds
 * a RunnerFixture, takes the model out of the current player's graphics container, replaces the
 * level or the character, and then compares object identity, pose and animator state.
 * AssertLikeTemplate supplies the pose check by walking the template and the model side by side. A
 * reused model must be the same object, yet show no trace of its last level. Some checks come
 * straight after the replacement and others only after a frame, because part of the clean-up needs
 * that frame.
 */
using Engine;
using Engine.Animation;
using Game.Content.Runner;
using Game.Levels;
using Game.Profile;
using Game.Runner;
using Xunit;

namespace Game.Tests.Runner;

/// <summary>The runner's model goes on from level to level instead of being built again, and starts each one as a new copy would.</summary>
public class KeptCharacterTests
{
    /// <summary>
    /// Reads through the fixture's current level, so after a replacement it gives the new runner's
    /// model. It takes child 0, so it needs a runner that has a model.
    /// </summary>
    private static GameObject Model(RunnerFixture f) => f.Player.GraphicsContainer!.GetChild(0).GameObject;

    /// <summary>
    /// Looks in the static config, which is in place only once a fixture has built the runner mode.
    /// </summary>
    private static GameObject Template(string name) => BaseGameManager.Config!.PlayerCharacters.FindCharacterPrefab(name)!;

    // Every node of the model has the pose, the name and the place of its template's node (what a
    // copy made now would have); nodes the template lacks (a tool still being taken away) are skipped.
    private static void AssertLikeTemplate(Transform template, Transform model)
    {
        // Children are paired by index, so a node added to the model must come after the
        // template's own children or the pairs slip out of step.
        Assert.Equal(template.Name, model.Name);
        Assert.True(Vector3.Distance(template.LocalPosition, model.LocalPosition) < 1e-4f, model.Name);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(template.LocalRotation, model.LocalRotation)) > 0.99999f, model.Name);
        Assert.True(Vector3.Distance(template.LocalScale, model.LocalScale) < 1e-4f, model.Name);
        for (var i = 0; i < template.ChildCount; i++) AssertLikeTemplate(template.GetChild(i), model.GetChild(i));
    }

    [Fact]
    public void After_a_won_bonus_the_next_level_wears_the_same_model_started_over_like_a_new_copy()
    {
        // The full 100 health and a track of 12 at speed 6, about two seconds, bring the first
        // level to its bonus well inside the 12 second limit below.
        using var f = new RunnerFixture(new[] { RunnerFixture.Plan("A", 12f, blocks: 6, health: 100f), RunnerFixture.Plan("B", 30f, health: 40f) });
        f.Run();
        Assert.True(f.Test.RunUntil(() => f.Level.IsCompleted, 12f));
        f.Test.Seconds(0.5f);
        var model = Model(f);
        var handler = f.Player.Customizator!;
        // These three checks prove the model really is dirty, with a tool in hand, a hand target
        // set and a dance playing. Without them the clean state asserted later could pass for no
        // reason.
        Assert.Equal(1, handler.Tool_RightHand!.ChildCount);
        Assert.NotNull(model.GetComponent<IKTargets>()!.LeftHand);
        Assert.Equal("dance", f.Player.CurrentAnimator!.CurrentStateName);

        f.Manager.CreateCurrentLevel();
        // No frame has run yet, so the pose, the hand targets and the weights must be reset by the
        // replacement itself and not by a later animator update.
        Assert.Same(model, Model(f));
        Assert.Same(handler, f.Player.Customizator);
        AssertLikeTemplate(Template(RunnerCharacters.BaseFemale).Transform, model.Transform);
        var targets = model.GetComponent<IKTargets>()!;
        Assert.Null(targets.LeftHand);
        Assert.Null(targets.RightHand);
        var animator = f.Player.CurrentAnimator!;
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.RightHand));

        // The old tool leaves the hand only once a frame has passed, which is why the child count
        // is not checked before this.
        f.Test.Frame();
        Assert.Equal(0, handler.Tool_RightHand.ChildCount);
        Assert.Equal(f.Player.DisolveValue, handler.block!.GetFloat(CustomizationHandler.SliceProperty), 4);
        Assert.Equal("idle", animator.CurrentStateName);
        f.Run();
        f.Test.Seconds(0.3f);
        Assert.Equal("run", animator.CurrentStateName);
        Assert.Equal("run", f.Player.SceletonAnimator!.CurrentStateName);
        Assert.Equal(0, f.Errors);
    }

    [Fact]
    public void Levels_replaced_again_and_again_keep_one_model_per_template()
    {
        using var f = new RunnerFixture(new[] { RunnerFixture.Plan("A", 30f), RunnerFixture.Plan("B", 30f) }, new[] { RunnerFixture.Plan("L", 30f) });
        var model = Model(f);
        for (var i = 0; i < 6; i++)
        {
            f.Run();
            // Even rounds replace a level whose runner has died (60 health less 100), odd rounds
            // one that is still running, so both ways out are covered three times.
            if (i % 2 == 0) f.Player.AddHealth(-100f);
            f.Manager.CreateCurrentLevel();
            f.Test.Frame();
            Assert.Same(model, Model(f));
        }
        // Inactive objects are counted too, so a spare copy parked out of sight would also fail
        // this.
        Assert.Single(f.Test.World.FindAll<CustomizationHandler>(includeInactive: true));
        Assert.Equal(0, f.Errors);
    }

    [Fact]
    public void Another_model_is_built_and_the_first_one_waits_switched_off_until_it_is_chosen_again()
    {
        using var f = new RunnerFixture(new[] { RunnerFixture.Plan("A", 30f) });
        var first = Model(f);
        f.Player.CreateCharacter(new CustomizationData { ModelName = RunnerCharacters.Sprout });
        f.Test.Frame();
        var second = Model(f);
        Assert.NotSame(first, second);
        Assert.Equal(RunnerCharacters.Sprout, second.Name);
        Assert.True(first.IsAlive);
        Assert.False(first.ActiveInHierarchy);
        // The first model is alive but no longer in this container, so child 0 remains the model
        // being worn.
        Assert.Equal(1, f.Player.GraphicsContainer!.ChildCount);

        f.Player.CreateCharacter(new CustomizationData { ModelName = RunnerCharacters.BaseFemale });
        f.Test.Frame();
        Assert.Same(first, Model(f));
        Assert.True(first.ActiveInHierarchy);
        Assert.False(second.ActiveInHierarchy);
        // The animator has to follow the model back, or triggers would go to the one that is
        // switched off.
        Assert.Same(first.GetComponent<Animator>(), f.Player.CurrentAnimator);
    }

    [Fact]
    public void A_replaced_runner_lets_go_of_the_model_it_handed_on()
    {
        using var f = new RunnerFixture(new[] { RunnerFixture.Plan("A", 30f), RunnerFixture.Plan("B", 30f) });
        // Kept in a local because f.Player points to the new runner once the level is replaced.
        var old = f.Player;
        var model = Model(f);
        f.Manager.CreateCurrentLevel();
        Assert.Null(old.CurrentAnimator);
        Assert.Null(old.Customizator);
        // The old runner's last frames change nothing on the model the new one wears.
        old.Health = 1f;
        old.SetAnimatorTrigger("die");
        f.Test.Frame();
        Assert.Same(model, Model(f));
        // The old runner's 1 health would give a slice of 0.84, while the new one starts at 60
        // health with 0.25, so a write from the old runner would show here.
        Assert.Equal(f.Player.DisolveValue, f.Player.Customizator!.block!.GetFloat(CustomizationHandler.SliceProperty), 4);
        Assert.NotEqual("die", f.Player.CurrentAnimator!.CurrentStateName);
    }
}
