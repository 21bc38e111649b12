using System.Text;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Shows the privacy policy's address when no browser could be opened for it, so the player can
/// still read where it is. A long address is broken after its slashes and dots to fit the card.
/// </summary>
public sealed class UIPolicyAddressCard : UIOverlay
{
    public const string Message = "No browser could be opened.\nThe privacy policy is at:";

    public Text? Address;
    /// <summary>The width the address must fit in, and its largest and smallest sizes.</summary>
    public float AddressWidth = 360f;
    public float AddressSize = 26f;
    public float SmallestSize = 16f;
    public int MaxLines = 3;

    /// <summary>The address as given to <see cref="Show"/>, unbroken.</summary>
    public string Shown { get; private set; } = "";

    public void Show(string address)
    {
        Shown = address;
        if (Address != null)
        {
            var (text, size) = Fit(address, AddressWidth, AddressSize, SmallestSize, MaxLines);
            Address.Content = text;
            Address.FontSize = size;
        }
        Open();
    }

    /// <summary>The largest size, from <paramref name="size"/> down, at which the address fits in <paramref name="maxLines"/> lines.</summary>
    public static (string Text, float Size) Fit(string address, float width, float size, float smallest, int maxLines)
    {
        var text = Wrap(address, width, size);
        while (size > smallest && text.Count(c => c == '\n') >= maxLines)
        {
            size = MathF.Max(smallest, size - 2f);
            text = Wrap(address, width, size);
        }
        return (text, size);
    }

    /// <summary>Lines no wider than <paramref name="width"/>, broken after a '/', '.', '?', '&amp;', '=' or '-' where one is near, else anywhere.</summary>
    public static string Wrap(string address, float width, float size)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var piece in Pieces(address))
        {
            if (line.Length > 0 && Width(line.ToString() + piece, size) > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            if (Width(piece, size) <= width)
            {
                line.Append(piece);
                continue;
            }
            foreach (var c in piece)
            {
                if (line.Length > 0 && Width(line.ToString() + c, size) > width)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                line.Append(c);
            }
        }
        if (line.Length > 0 || lines.Count == 0) lines.Add(line.ToString());
        return string.Join('\n', lines);
    }

    private static IEnumerable<string> Pieces(string address)
    {
        var start = 0;
        for (var i = 0; i < address.Length; i++)
        {
            if ("/.?&=-".IndexOf(address[i]) < 0) continue;
            // "//" stays together.
            if (address[i] == '/' && i + 1 < address.Length && address[i + 1] == '/') continue;
            yield return address[start..(i + 1)];
            start = i + 1;
        }
        if (start < address.Length) yield return address[start..];
    }

    private static float Width(string text, float size) => TextMeasure.Measurer.Measure(text, size, bold: true).X;
}
