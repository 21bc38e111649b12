namespace Game.UI;

/// <summary>The key each panel is registered under. Screens of our own are appended after the last member; the values never change.</summary>
public enum UIPanelType
{
    UNKNOWN = 0,
    MAIN_MENU_PANEL = 1,
    STAGE_FAILED_PANEL = 2,
    STAGE_COMPLETE_PANEL = 3,
    LEVEL_COMPLETE_PANEL = 4,
    LEVEL_FAILED_PANEL = 5,
    GIFT_PANEL = 6,
    GAMEPLAY_PANEL = 7,
    DUEL_PANEL = 8,
}
