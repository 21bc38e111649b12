using Engine;

namespace Game.Content.Characters;

/// <summary>The colours of one character: a soft pastel body, darker limbs and shoes, glossy eyes.</summary>
public sealed class CharacterLook
{
    public string Name;
    public Color Body;
    public Color Belly;
    public Color Limbs;
    public Color Shoes;
    public Color Cheeks;
    public Color Accent;
    public Color Eyes = Color.FromHex("#2B2240");

    public CharacterLook(string name, Color body, Color belly, Color limbs, Color shoes, Color cheeks, Color accent)
    {
        Name = name;
        Body = body;
        Belly = belly;
        Limbs = limbs;
        Shoes = shoes;
        Cheeks = cheeks;
        Accent = accent;
    }

    public override string ToString() => Name;
}
