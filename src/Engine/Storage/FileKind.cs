namespace Wedding.Engine.Storage;

/// <summary>What a path names, as far as reading and writing game files is concerned.</summary>
public enum FileKind
{
    Missing,
    /// <summary>A plain file (or a link to one): the only kind the game reads or replaces.</summary>
    Regular,
    Folder,
    /// <summary>A pipe, a device, a socket: opening one can block forever or never end.</summary>
    Special,
}
