namespace Wedding.Engine.Rendering;

public enum DrawCommandKind
{
    /// <summary>A textured (or plain coloured, when the texture is null) quad.</summary>
    Quad,

    /// <summary>A run of text in one font, size and colour.</summary>
    Text,
}
