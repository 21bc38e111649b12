namespace Game.Profile;

/// <summary>The runner character the player chose; the four parts are carried along for later use.</summary>
public sealed class CustomizationData
{
    public const string DefaultModelName = "BaseFemale";

    public string ModelName = DefaultModelName;
    public string Body = "";
    public string Head = "";
    public string Foot = "";
    public string Hands = "";

    // A stored profile may say null (or nothing) for a string; the game never wants null here.
    internal void FillMissing()
    {
        ModelName ??= DefaultModelName;
        Body ??= "";
        Head ??= "";
        Foot ??= "";
        Hands ??= "";
    }
}
