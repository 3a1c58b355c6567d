namespace Wedding.Desktop.Tests;

/// <summary>
/// Test classes that open real windows run one after the other: a window test that closes
/// "the Wedding Day window" must not find another test's window, and screenshots should not
/// compete for the one virtual display.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Windows";
}
