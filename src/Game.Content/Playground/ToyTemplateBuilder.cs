using Engine;
using Engine.Audio;
using Engine.Rendering;
using Game.Playground;

namespace Game.Content.Playground;

/// <summary>Builds one toy as a template: its shop data on the root, then the toy itself by its row's builder.</summary>
public static class ToyTemplateBuilder
{
    public static InteractiveToy Build(ToyLook look, AudioClip[] popSounds)
    {
        var root = GameObject.CreateTemplate(look.TemplateName);
        var toy = root.AddComponent<InteractiveToy>();
        toy.Icon = ToyIcons.Icon(look);
        toy.Price = look.Price;
        toy.IsFree = look.IsFree;
        toy.IsRewarded = look.IsRewarded;
        look.Build(root, look, popSounds);
        RenderRegistry.WillShow(root);
        return toy;
    }

    /// <summary>
    /// Keeps the order of ToyLooks.All, so index i is the same toy in both arrays.
    /// </summary>
    public static InteractiveToy[] BuildAll(AudioClip[] popSounds)
    {
        var toys = new InteractiveToy[ToyLooks.All.Length];
        for (var i = 0; i < toys.Length; i++) toys[i] = Build(ToyLooks.All[i], popSounds);
        return toys;
    }
}
