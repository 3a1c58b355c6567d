namespace Wedding.Game.Ads;

/// <summary>
/// A stage manager that takes part in rewarded unlocks: it holds the private copy of its store
/// that its category list was built from. After a reward the ads manager finds the manager by its
/// node name and has that copy write its unlock lists.
/// </summary>
public interface IStoreCopyOwner<out TData> where TData : class
{
    /// <summary>The scene's working copy of the store; null before the scene has made it.</summary>
    TData? StoreCopy { get; }
}
