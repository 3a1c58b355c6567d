using System.Text.RegularExpressions;
using Wedding.Engine;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Shell;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Words;

/// <summary>
/// Every text of every language laid out in its real box, at the font's real metrics, in every
/// scene and at three window shapes: each must fit (wrapped or shrunk, never cut), be drawn at no
/// less than the smallest font size, have every glyph in the font, and come from the string
/// tables. Labels whose text changes while playing (pop-up messages, notes, the reminder card,
/// the makeup ribbon, the ads switch, the ad cards) are tried with each text they can show, with
/// worst-case values for folders, counts and seconds.
/// </summary>
public class EveryTextFitsTests
{
    /// <summary>16:9, 4:3 and a portrait window.</summary>
    public static readonly (int W, int H)[] Shapes = { (1920, 1080), (1440, 1080), (1080, 1920) };

    private const string LongFolder = "/home/alexandra/Pictures/WeddingDay";

    public static TheoryData<string> Languages => new(Wedding.Game.Shell.Languages.Codes);

    /// <summary>The texts a label may be given while playing, by the end of its node path.</summary>
    private static readonly (string PathEnd, string[] Ids)[] Slots =
    {
        ($"PopUpMessage/{PopUpPaths.Title}", new[] { "video.not_ready.title" }),
        ($"PopUpMessage/{PopUpPaths.BodyHeader}", new[] { "video.not_ready.text" }),
        ($"PopUpMessage/{PopUpPaths.BodyMessage}", new[] { "video.not_ready.text" }),
        ($"PopUpDialog/{PopUpPaths.Title}", new[] { "unlock.title" }),
        ($"PopUpDialog/{PopUpPaths.BodyHeader}", new[] { "unlock.text" }),
        ("ItemPropertiesScroll/HeaderHolder/TextHeader", new[] { "makeup.eye_colour", "makeup.eyebrows", "makeup.eye_shadow", "makeup.lipstick" }),
        ("NoteLayer/Note/Text", new[]
        {
            "album.photo_saved", "album.photo_not_saved", "album.deleted", "album.not_a_photo", "album.not_deleted",
            "album.not_opened", "album.folder_not_opened", "settings.privacy_link", "makeup.not_saved",
        }),
        ("NoteLayer/Note/Detail", new[] { "album.cannot_write", "album.cannot_make" }),
        ("ReminderCard/Body/TextTitle", new[] { "reminder.day.title", "reminder.three_days.title", "reminder.week.title" }),
        ("ReminderCard/Body/TextContent", new[] { "reminder.day.text", "reminder.three_days.text", "reminder.week.text" }),
        ("ButtonAdsSetting/Text", new[] { "settings.ads_on", "settings.ads_off" }),
        ("Card/Title", new[] { "ad.title" }),
        ("Card/Tagline", new[] { "ad.tagline" }),
        ("ButtonAdAction/Text", new[] { "ad.action" }),
        ("RewardedVideo/AdBadge", new[] { "ad.badge_rewarded" }),
        ("Interstitial/AdBadge", new[] { "ad.badge" }),
        ("Banner/AdBadge", new[] { "ad.badge" }),
        ("Countdown", new[] { "ad.reward_in", "ad.reward_earned" }),
        ("BannerText", new[] { "ad.banner", "ad.title" }),
    };

    /// <summary>The longest values the texts' blanks take.</summary>
    private static readonly (string Name, string Value)[] WorstValues = { ("folder", LongFolder), ("seconds", "30"), ("day", "6") };

    /// <summary>Labels that show the system's values rather than words, with their longest value.</summary>
    private static readonly (string PathEnd, string Text)[] Values =
    {
        ("CoinsHolder/AnimationHolder/Text", "1000"),
        ("NoteLayer/Note/Detail", LongFolder),
        ("NoteLayer/Note/Detail", "Wedding 2026-09-28 15-30-00 (12).png"),
        ("NoteLayer/Note/Detail", "Access to the path '" + LongFolder + "' is denied."),
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_fits_its_box_in_every_scene_and_window_shape(string language)
    {
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        var matched = new HashSet<string>(StringComparer.Ordinal);
        var checkedTexts = 0;
        foreach (var (w, h) in Shapes)
        {
            foreach (var row in SceneTable.All)
            {
                using var game = new GameHarness(language: language);
                game.World.Screen.Resize(w, h);
                game.Open(row.Name);
                // The intro runs until its start ad is up, which builds the ad cards and banner.
                game.Run(row.Name == IntroSceneDefinition.Name ? 8f : 1f);
                if (row.Name == HomeSceneDefinition.Name)
                {
                    // The banner strip, as the house ads show it over a scene.
                    var network = Wedding.Engine.Ads.AdNetwork.Of(game.World);
                    if (!network.IsStarted)
                    {
                        network.Start();
                        game.Run(0.5f);
                    }
                    var banner = network.CreateBanner("words", Wedding.Engine.Ads.AdSize.AdaptiveFullWidth, Wedding.Engine.Ads.AdPosition.Top);
                    banner.Load(new Wedding.Engine.Ads.AdRequestBuilder().Build());
                    game.Run(network.Settings.LoadLatency + 0.5f);
                    banner.Show();
                    game.Run(0.2f);
                }
                foreach (var line in game.World.Log.Recent.Where(l => l.Contains("is in no string table") || l.Contains("string table; showing it in English")))
                {
                    problems.Add(line);
                }
                var tables = TableTexts(game.World);
                foreach (var scene in new[] { game.World.Scenes.Active, game.World.Scenes.KeptAlive })
                {
                    foreach (var root in scene.Roots)
                    {
                        foreach (var label in Labels(root))
                        {
                            checkedTexts += Check(game.World, label, tables, $"{row.Name} at {w}x{h}", problems, matched);
                        }
                    }
                }
            }
        }
        Assert.True(checkedTexts > 100, $"only {checkedTexts} texts were laid out");
        // A slot whose label was renamed or moved would silently go untested.
        var unmatched = Slots.Select(s => s.PathEnd).Concat(Values.Select(v => v.PathEnd)).Where(e => !matched.Contains(e)).Distinct().ToList();
        Assert.True(unmatched.Count == 0, "no label found for: " + string.Join(", ", unmatched));
        Assert.True(problems.Count == 0, $"{language}: {problems.Count} problems:\n" + string.Join("\n", problems));
    }

    /// <summary>Lays out each text the label can show; returns how many were checked.</summary>
    private static int Check(World world, Label label, Regex[] tables, string where, ISet<string> problems, ISet<string> matched)
    {
        var path = Path(label.Node);
        var texts = new List<(string Text, string? Id)>();
        if (label.Node.Rect.Size is { X: <= 0 } or { Y: <= 0 })
        {
            // Not laid out in this state (a banner strip that was never shown): nothing is drawn.
            return 0;
        }
        if (label.Text.Length > 0)
        {
            texts.Add((label.Text, label.TextId));
        }
        foreach (var (end, ids) in Slots)
        {
            if (path.EndsWith(end, StringComparison.Ordinal))
            {
                matched.Add(end);
                texts.AddRange(ids.Select(id => (world.Strings.Format(id, WorstValues), (string?)id)));
            }
        }
        foreach (var (end, value) in Values)
        {
            if (path.EndsWith(end, StringComparison.Ordinal))
            {
                matched.Add(end);
                texts.Add((value, "value"));
            }
        }
        var face = world.Assets.Font(label.Font)!;
        var (savedText, savedId) = (label.Text, label.TextId);
        foreach (var (text, id) in texts.Distinct())
        {
            label.Text = text;
            var fit = label.Fitted;
            var shown = text.Replace("\n", " ");
            if (!fit.Fits)
            {
                problems.Add($"{path} does not fit {label.Node.Rect.Size.X:0}x{label.Node.Rect.Size.Y:0} even at {fit.Size:0.#} ({where}): \"{shown}\"");
            }
            if (fit.Size < Label.SmallestFontSize - 0.01f)
            {
                problems.Add($"{path} is drawn at {fit.Size:0.#}, below the smallest size {Label.SmallestFontSize} ({where}): \"{shown}\"");
            }
            if (face.MissingGlyphs(text) is { Length: > 0 } missing)
            {
                problems.Add($"{path} has characters the font lacks: \"{missing}\" ({where})");
            }
            if (id is null && Regex.IsMatch(text, @"\p{L}{2}") && !tables.Any(t => t.IsMatch(text)))
            {
                problems.Add($"{path} shows \"{shown}\", which is in no string table: give it an id in assets/strings/en.json and set it with Label.SetText ({where})");
            }
        }
        if (savedId is not null)
        {
            label.SetText(savedId);
        }
        else
        {
            label.Text = savedText;
        }
        return texts.Count;
    }

    /// <summary>The shown language's texts as patterns, their blanks standing for any value: a label given a table's text as it is (the ad cards) still comes from the tables.</summary>
    private static Regex[] TableTexts(World world) => world.Strings.Table(world.Strings.Code).Texts.Values
        .Concat(world.Strings.Table(Wedding.Engine.Text.Strings.English).Texts.Values)
        .Select(t => new Regex("^" + Regex.Replace(Regex.Escape(t), @"\\\{\w+}", ".+") + "$"))
        .ToArray();

    private static IEnumerable<Label> Labels(Node n)
    {
        if (n.GetComponent<Label>() is { } label)
        {
            yield return label;
        }
        foreach (var c in n.Children)
        {
            foreach (var l in Labels(c))
            {
                yield return l;
            }
        }
    }

    private static string Path(Node n) => n.Parent is null ? n.Name : Path(n.Parent) + "/" + n.Name;
}
