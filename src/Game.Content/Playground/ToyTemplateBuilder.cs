/*
 * Turns each ToyLook into a template object carrying its shop data, icon and model. Build does one
 * toy, leaving the model to the builder for its kind, and BuildAll runs it over ToyLooks.All.
 */
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Game.Playground;

namespace Game.Content.Playground;

/// <summary>Builds one toy as a template: its shop data on the root, then the toy itself by kind.</summary>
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
        switch (look.Kind)
        {
            case ToyKind.PopItHexagon or ToyKind.PopItFlower: PopItToyBuilder.Fill(root, look, popSounds); break;
            case ToyKind.SquishyMochi or ToyKind.SquishyCube: SquishyToyBuilder.Fill(root, look); break;
            // Spinning kinds land here, and so would a kind added without a case.
            default: SpinnerToyBuilder.Fill(root, look); break;
        }
        // Comes after the fill, when the toy's renderers are already under the root.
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
