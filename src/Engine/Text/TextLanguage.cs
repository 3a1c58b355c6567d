namespace Wedding.Engine.Text;

/// <summary>
/// One language the game speaks: its code (a BCP 47 tag such as "de" or "pt-BR", also the name of
/// its string table "strings/CODE.json") and its name in its own language, as the language row of
/// the settings shows it.
/// </summary>
public sealed record TextLanguage(string Code, string Name);
