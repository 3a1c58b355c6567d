/*
 * Runs the game three times with scripts that save screenshots, then judges the pictures by
 * comparing them with one another. The runs share one output folder and go in calendar order: a
 * headless start on 1 March, a start with a window on 4 March, and a separate run that opens the
 * groom choice directly. Pictures are read only after all three runs have exited with code 0.
 */
namespace Wedding.Desktop.Tests;

/// <summary>
/// The daily reward, the missed reminder and the character carousels in the real window, over two
/// starts three days apart (the calendar set by --now), checked by their screenshots.
/// </summary>
[Collection(WindowCollection.Name)]
public class RetentionRunTests
{
    private static string Script(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "scripts", name));

    [WindowFact]
    public void Streak_panel_on_day_3_the_missed_reminder_as_a_card_and_both_carousels_gliding_and_at_rest()
    {
        var dir = DesktopProcess.NewOutDir("retention");
        var first = DesktopProcess.Run(Script("retention-first.txt"), dir, "--ads", "off", "--headless", "--now", "2026-03-01T10:00");
        // Checked after each run, so a failed step shows the game's output and log rather than a
        // missing picture later on.
        Assert.True(first.ExitCode == 0, first.Output + first.Errors + first.Log);
        var back = DesktopProcess.Run(Script("retention-back.txt"), dir, "--ads", "off", "--now", "2026-03-04T10:00");
        Assert.True(back.ExitCode == 0, back.Output + back.Errors + back.Log);
        var grooms = DesktopProcess.Run(Script("groom-carousel.txt"), dir, "--ads", "off", "--scene", "GroomChoose");
        Assert.True(grooms.ExitCode == 0, grooms.Output + grooms.Errors + grooms.Log);

        PngPicture Shot(string name) => new(Path.Combine(dir, name + ".png"));
        var streak = Shot("streak-day3");
        var card = Shot("reminder-card");
        var home = Shot("home-after-card");
        Assert.True(streak.DistinctColours(0, streak.Height) > 200, "the streak panel is blank");
        Assert.True(streak.DifferenceFrom(home) > 0.2, "the streak panel did not cover the home scene");
        // The rows below 76 % of the height; in a picture 720 high, rows 547 to 719.
        var cardRows = (int)(card.Height * 0.76);
        // DifferenceFrom gives a share of sampled pixels, so 0.01 asks for more than one in a
        // hundred: a card covers far less than the panel, which needs 0.2.
        Assert.True(card.DifferenceFrom(home) > 0.01, "the reminder card is not on screen");
        Assert.True(card.DistinctColours(cardRows, card.Height) > 100, "the bottom of the home scene with the card is blank");

        var girlsRest = Shot("girls-rest");
        var girlsGlide = Shot("girls-glide");
        var girlsRest2 = Shot("girls-rest-2");
        Assert.True(girlsGlide.DifferenceFrom(girlsRest) > 0.02, "the dragged bride strip did not move");
        // Only the rest of the glide separates these two pictures, hence the lower limit of 0.005.
        Assert.True(girlsRest2.DifferenceFrom(girlsGlide) > 0.005, "the bride strip did not glide on after the drag");
        Assert.True(girlsRest2.DifferenceFrom(girlsRest) > 0.02, "the bride strip came back to the first bride");

        var groomsGlide = Shot("grooms-glide");
        var groomsRest = Shot("grooms-rest");
        var groomsEnd = Shot("grooms-end");
        Assert.True(groomsRest.DifferenceFrom(groomsGlide) > 0.005, "the groom strip was not under way after the arrow");
        Assert.True(groomsEnd.DifferenceFrom(groomsRest) > 0.02, "the second arrow step did not move the groom strip");
    }
}
