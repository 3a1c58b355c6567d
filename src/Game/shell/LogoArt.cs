using Wedding.Engine;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Game.Shell;

/// <summary>
/// The title logo is words drawn into art, so it has one picture per language: "ui/logo" in
/// English and "ui/logo_CODE" (e.g. "ui/logo_de") for each other language, all drawn by
/// tools/art/logo.py in the game's font. A language without its own picture shows the English one.
/// </summary>
public static class LogoArt
{
    public const string English = "ui/logo";

    /// <summary>The logo's art id for the run's language.</summary>
    public static string For(World world) => For(world, world.Strings.Code);

    public static string For(World world, string code)
    {
        if (code == Wedding.Engine.Text.Strings.English)
        {
            return English;
        }
        var id = English + "_" + code;
        return world.Assets.Exists(id) ? id : English;
    }

    /// <summary>Puts the logo picture on <paramref name="n"/>; it changes with the language.</summary>
    public static Image Show(SceneKit kit, Node n)
    {
        var image = kit.Picture(n, English);
        n.AddComponent<LogoFollowsLanguage>();
        return image;
    }
}
