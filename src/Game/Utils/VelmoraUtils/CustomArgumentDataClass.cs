/*
 * Carries two ints and a float through the custom-class event; ToString supplies the text a
 * listener appends to its log line.
 */
namespace VelmoraUtils;

/// <summary>Sample payload for the event bus.</summary>
public sealed class CustomArgumentDataClass
{
    public int arg1;
    public int arg2;
    public float arg3;

    public CustomArgumentDataClass(int arg1, int arg2, float arg3)
    {
        this.arg1 = arg1;
        this.arg2 = arg2;
        this.arg3 = arg3;
    }

    public override string ToString() => $"{arg1}, {arg2}, {arg3}";
}
