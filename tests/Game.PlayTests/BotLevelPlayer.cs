using Engine;
using Engine.Rendering;
using Engine.Testing;
using Game.Content.Autoplay;
using Game.Content.Runner;
using Game.Levels;
using Game.Profile;
using Game.Runner;

namespace Game.PlayTests;

/// <summary>
/// One headless world in which the bot's steering plays level templates one after another: each
/// is made the manager's level, started, and run until the runner reaches the bonus zone or falls.
/// </summary>
internal sealed class BotLevelPlayer : IDisposable
{
    public readonly TestWorld Test;
    public RunnerGameManager Manager = null!;
    public GameConfig Config = null!;
    public GameObject Hammer = null!;
    public readonly RunnerSteerStep Steering;
    private Creator _creator = null!;

    // Levels are made inside a frame, as the result card makes them: the outgoing level goes at
    // the end of that frame, before the new one's first physics step.
    private sealed class Creator : Behaviour
    {
        public BaseGameManager? Manager;
        public bool Asked;

        public override void OnFrame()
        {
            if (!Asked) return;
            Asked = false;
            Manager!.CreateCurrentLevel();
        }
    }

    public readonly record struct Outcome(bool Finished, float Seconds, float Health);

    public BotLevelPlayer(int seed, bool careless)
    {
        Test = new TestWorld(seed);
        Steering = new RunnerSteerStep { CarelessLevels = careless ? 1f : 0f };
        Test.Build(() =>
        {
            var cam = new GameObject("Main Camera") { Tag = Camera.MainTag };
            cam.AddComponent<Camera>();
            var sun = new GameObject("Sun");
            sun.AddComponent<Light>();
            var profile = new GameObject("Profile").AddComponent<PlayerProfileSystem>();
            Hammer = RunnerHammer.BuildTemplate();
            Config = RunnerMode.BuildConfig(new[] { Placeholder("Start") }, new[] { Placeholder("Loop") }, null);
            Manager = RunnerMode.Build(Config, sun.Transform, profile).Manager;
            var bot = new GameObject("Bot").AddComponent<AutoplayDriver>();
            bot.Steps.Add(Steering);
            _creator = new GameObject("Creator").AddComponent<Creator>();
            _creator.Manager = Manager;
        });
        Test.Frame();
    }

    public RunnerLevel Build(LevelPlan plan, int index) => LevelTemplateBuilder.Build(plan, index, Hammer, null, shownLater: false);

    public Outcome Play(GameObject template, float maxSeconds = 120f)
    {
        Config.DebugLevel = template;
        _creator.Asked = true;
        Test.Frame();
        Test.Frame();
        var level = (RunnerLevel)Manager.CurrentLevel!;
        var player = level.Player!;
        Manager.StartGame();
        var start = Time.GameTime;
        var frames = (int)(maxSeconds * 60f);
        var started = false;
        for (var i = 0; i < frames; i++)
        {
            Test.Frame();
            var mover = player.Mover!;
            if (mover.IsPlaying && !mover.IsFinished) started = true;
            else if (started) break;
        }
        var outcome = new Outcome(player.Mover!.IsFinished && !player.IsDead, Time.GameTime - start, player.Health);
        // The hammer's turn plays out before the next level, as it does under the result card.
        if (outcome.Finished) Test.RunUntil(() => level.IsCompleted, 8f);
        return outcome;
    }

    public void Dispose() => Test.Dispose();

    // The manager needs levels of its own; the levels played are built apart.
    private static LevelPlan Placeholder(string name) => new() { Name = name, MetreBlocks = 6, StartHealth = 60f, Speed = 6f, Track = w => w.Gap(12f) };
}
