/*
 * Logs a fraction, a large number and a date under cultures that would each format them
 * differently, and expects the same invariant text.
 */
using System.Globalization;
using Wedding.Engine.Diagnostics;

namespace Wedding.Engine.Tests.Logging;

public class LogCultureTests
{
    [Theory]
    [InlineData("de-DE")]
    [InlineData("ru-RU")]
    [InlineData("fr-FR")]
    public void Numbers_and_dates_in_a_line_read_the_same_in_every_culture(string culture)
    {
        // The culture belongs to the thread, so the finally block restores it before other tests
        // run there.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            using var log = new Log();
            var scale = 1.5f;
            var when = new DateTime(2026, 7, 1, 0, 30, 0);
            log.Write($"Art raster scale: {scale:0.###}, {1234567.25}, {when:g}");
            Assert.Equal(1, log.CountOf("Art raster scale: 1.5, 1234567.25, 07/01/2026 00:30"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
