/*
 * Fixes the layout of the flat value list that describes one notification and checks a list
 * against it. The constants are indexes into that list, and two tables run parallel to them: one
 * holds the type required at each place, the other the name used in error messages. Problem tests
 * length, then types, then text formats, and returns the first fault it meets.
 * ScheduledNotification reads its values through the same indexes with direct casts, so a list
 * that passes here has the types those casts need.
 */
using System.Globalization;

namespace Wedding.Engine.Notifications;

/// <summary>
/// The places of the values a notification is scheduled with, and their kinds: ints, one 64-bit
/// int (the delay), bools and texts. Pictures and sounds travel as their asset names, colours as
/// six upper-case hexadecimal digits RRGGBB, the custom actions' ids as decimal text; an unset
/// picture, sound or action is the empty text.
/// </summary>
public static class NotificationValues
{
    /// <summary>
    /// One more than the last place, CustomAction3Id (34); a new place must raise it and gain an
    /// entry in Names and, unless it is a text, in BuildKinds.
    /// </summary>
    public const int Count = 35;

    public const int Id = 0;
    public const int ChannelId = 1;
    public const int TimeInSeconds = 2;
    public const int Repeating = 3;
    public const int Importance = 4;
    public const int Visibility = 5;
    public const int Title = 6;
    public const int Content = 7;
    public const int Expandable = 8;
    public const int ExpandableType = 9;
    public const int BigTextContent = 10;
    public const int BigPicture = 11;
    public const int LargeIcon = 12;
    public const int SmallIcon = 13;
    public const int HasBackgroundImage = 14;
    public const int NotificationBackground = 15;
    public const int TitleTextColor = 16;
    public const int ContentTextColor = 17;
    public const int AutoCancel = 18;
    public const int UsesLedIndicator = 19;
    public const int LedIndicatorColor = 20;
    public const int Vibrate = 21;
    public const int HasSound = 22;
    public const int Sound = 23;
    public const int UsesCustomSound = 24;
    public const int SoundResource = 25;
    public const int ScriptAttachedOnNode = 26;
    public const int FunctionName = 27;
    public const int Parameter = 28;
    public const int CustomAction1Text = 29;
    public const int CustomAction1Id = 30;
    public const int CustomAction2Text = 31;
    public const int CustomAction2Id = 32;
    public const int CustomAction3Text = 33;
    public const int CustomAction3Id = 34;

    private static readonly Type[] Kinds = BuildKinds();

    /// <summary>
    /// Indexed by place, so the order must match the constants: entry 2 is "timeInSeconds" because
    /// TimeInSeconds is 2. Used for messages only.
    /// </summary>
    private static readonly string[] Names =
    {
        "ID", "channelID", "timeInSeconds", "repeating", "importance", "visibility", "title", "content", "expandable",
        "expandableType", "bigTextContent", "bigPicture", "largeIcon", "smallIcon", "hasBackgroundImage",
        "notificationBackground", "titleTextColor", "contentTextColor", "autoCancel", "usesLedIndicatior",
        "ledIndicatorColor", "vibrate", "hasSound", "sound", "usesCustomSound", "soundResource", "scriptAttachedOnNode",
        "functionName", "parameter", "customAction1.actionBtnText", "customAction1.IDOfAction",
        "customAction2.actionBtnText", "customAction2.IDOfAction", "customAction3.actionBtnText", "customAction3.IDOfAction",
    };

    /// <summary>The kind the value at <paramref name="place"/> must have: int, long, bool or string.</summary>
    public static Type KindAt(int place) => Kinds[place];

    /// <summary>What is wrong with a list of values, or null when it can be scheduled.</summary>
    public static string? Problem(IReadOnlyList<object?>? values)
    {
        // Must come first: the loops below index up to Count - 1 without further bounds checks.
        if (values is null || values.Count != Count)
        {
            return $"{Count} values are needed, {values?.Count ?? 0} were given";
        }
        for (var i = 0; i < Count; i++)
        {
            var v = values[i];
            // The match is exact, with no numeric widening: a boxed int 60 at TimeInSeconds is
            // refused, since unboxing it as a long would throw.
            if (v is null || v.GetType() != Kinds[i])
            {
                return $"value {i} ({Names[i]}) should be {KindName(Kinds[i])}, not {(v is null ? "missing" : KindName(v.GetType()))}";
            }
        }
        // The string casts from here on rely on the loop above having found a non-null string at
        // these places.
        foreach (var i in new[] { TitleTextColor, ContentTextColor, LedIndicatorColor })
        {
            if (!IsColour((string)values[i]!))
            {
                return $"value {i} ({Names[i]}) should be six hexadecimal digits RRGGBB, not \"{values[i]}\"";
            }
        }
        foreach (var i in new[] { CustomAction1Id, CustomAction2Id, CustomAction3Id })
        {
            var text = (string)values[i]!;
            // Empty means no action and passes. Otherwise only digits with an optional leading
            // sign that fit an int do: "-5" passes, " 5" and "2147483648" don't.
            if (text.Length > 0 && !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
            {
                return $"value {i} ({Names[i]}) should be a decimal number, not \"{text}\"";
            }
        }
        return null;
    }

    /// <summary>
    /// Digits of either case pass, so "ff00aa" is accepted as well as "FF00AA"; a leading # makes
    /// seven characters and fails.
    /// </summary>
    private static bool IsColour(string text) => text.Length == 6 && text.All(Uri.IsHexDigit);

    private static string KindName(Type t) =>
        t == typeof(int) ? "an int" : t == typeof(long) ? "a 64-bit int" : t == typeof(bool) ? "a bool" : t == typeof(string) ? "a text" : t.Name;

    private static Type[] BuildKinds()
    {
        var k = new Type[Count];
        // Text is the default kind; the steps below overwrite just the places that differ, so a
        // place left out of them demands a string.
        Array.Fill(k, typeof(string));
        foreach (var i in new[] { Id, Importance, Visibility, ExpandableType, Sound })
        {
            k[i] = typeof(int);
        }
        k[TimeInSeconds] = typeof(long);
        foreach (var i in new[] { Repeating, Expandable, HasBackgroundImage, AutoCancel, UsesLedIndicator, Vibrate, HasSound, UsesCustomSound })
        {
            k[i] = typeof(bool);
        }
        return k;
    }
}
