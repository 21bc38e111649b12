/*
 * Hands back the references GameScene.BuildAll gathers as its last step, after the modes and the
 * menu are wired together; being required and init-only, none can be left out or reassigned later.
 */
using Game.Content.Duel;
using Game.Content.Hub;
using Game.UI;

namespace Game.Content.Menus;

/// <summary>The main parts of the built game scene, for tests and extensions.</summary>
public sealed class GameSceneParts
{
    public required ShellParts Shell { get; init; }
    public required DuelSceneParts Duel { get; init; }
    public required HubNavigator Hub { get; init; }
    public required UIMainMenuPanel Menu { get; init; }
    /// <summary>
    /// Same object as Shell.Settings; QuitPrompt and Pause below likewise repeat the shell's own
    /// references.
    /// </summary>
    public required UISettingsPanel Settings { get; init; }
    public required UIQuitPrompt QuitPrompt { get; init; }
    public required FocusPause Pause { get; init; }
    public required Screens.LevelScreens Screens { get; init; }
    public required Runner.RunnerMode.Parts Runner { get; init; }
    public required Game.Playground.ToysPlayground Toys { get; init; }
}
