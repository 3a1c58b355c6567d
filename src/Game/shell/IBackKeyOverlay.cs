namespace Wedding.Game.Shell;

/// <summary>
/// A panel drawn over a scene's pop-ups (the daily reward, the reminder card) that the back key
/// closes before anything beneath it. Components under "Canvas" that implement it are asked first.
/// </summary>
public interface IBackKeyOverlay
{
    /// <summary>Closes the overlay when it is shown; true when it took the back key.</summary>
    bool TakeBackKey();
}
