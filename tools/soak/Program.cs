namespace Wedding.Soak;

/// <summary>
/// The soak's entry. Without <c>--child</c> it is the supervisor: it starts itself again as the
/// player (a separate process, so a crash is seen as the player's death), watches it and decides
/// pass or fail. With <c>--child</c> it is the player: the headless game under seeded random input.
/// With <c>--window</c> it plays the desktop game's window with real X events (<see cref="WindowSoak"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        SoakOptions options;
        try
        {
            options = SoakOptions.Parse(args);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine(SoakOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(SoakOptions.Usage);
            return 0;
        }
        return options.Window ? new WindowSoak(options).Run() : options.Child ? new SoakPlayer(options).Run() : new SoakSupervisor(options).Run();
    }
}
