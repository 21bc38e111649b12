using Xunit;

namespace App.Tests;

/// <summary>Tests that open a window run one at a time: they share the display, the mouse and the keyboard focus.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
