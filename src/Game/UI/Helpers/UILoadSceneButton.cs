using Engine;
using Engine.UI;
using Game.Services;

namespace Game.UI;

/// <summary>A button that loads another scene, after an interstitial when one is due.</summary>
public sealed class UILoadSceneButton : Behaviour
{
    /// <summary>The scene to load; the scene that places the button names the real one.</summary>
    public string levelToLoad = "baseUpgrade";

    public override void OnFirstFrame()
    {
        if (GetComponent<Button>() is not { } button) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(G_LoadLevel);
    }

    /// <summary>A name no scene answers to is logged and the current scene stays, rather than ending the game.</summary>
    public void G_LoadLevel()
    {
        if (!GameObject.World.HasScene(levelToLoad))
        {
            Log.Error($"UILoadSceneButton: there is no scene named '{levelToLoad}'");
            return;
        }
        AdsManager.Instance?.ShowInterstitial();
        Application.LoadScene(levelToLoad);
    }
}
