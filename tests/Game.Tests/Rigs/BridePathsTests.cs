/*
 * Checks the path constants against rigs built from the real layout, then against the opened salon
 * scene, where two sets of constants must reach the same node objects. The remaining theories pin
 * down the string helpers Below and NameOf, which need no game running.
 */
using System.Reflection;
using Wedding.Game.Data;
using Wedding.Game.Rigs;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Rigs;

/// <summary>The bride's path constants are the one spelling of her nodes: each one names a node of the rig it is for.</summary>
public class BridePathsTests
{
    [Fact]
    public void Every_path_names_a_node_of_her_rig_and_the_salon_paths_one_of_the_salons_rig()
    {
        using var game = new GameHarness();
        var layout = GameContent.BrideLayout(game.World);
        var dressUp = BrideRig.Build(layout);
        var salon = BrideRig.Build(layout, BrideRig.SalonName, rightLinerInOpenEye: true);
        // Reflection picks up new string constants without an edit here. IsLiteral keeps const
        // fields only, so the Outfit collection is not in this list and gets its own check at the
        // end.
        var paths = typeof(BridePaths).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (f.Name, Path: (string)f.GetRawConstantValue()!))
            .ToList();
        // With no paths read, the missing list would be empty and the test would pass without
        // checking anything.
        Assert.True(paths.Count > 40, $"only {paths.Count} paths read");

        // The constant's name, not its path, picks the rig: a "Salon" prefix means the salon's.
        var missing = paths
            .Where(p => (p.Name.StartsWith("Salon", StringComparison.Ordinal) ? salon : dressUp).Find(p.Path) is null)
            .Select(p => $"{p.Name} = {p.Path}");
        Assert.Empty(missing);
        Assert.All(BridePaths.Outfit, path => Assert.NotNull(dressUp.Find(path)));
    }

    [Fact]
    public void The_makeup_salon_finds_her_head_and_eyeballs_by_the_rigs_paths()
    {
        using var game = new GameHarness().Open(Wedding.Game.Games.MakeUp.MakeUpSalonSceneDefinition.Name);
        // Any trailing slash is trimmed so the constant can serve as a node path.
        var head = game.Node("Canvas/" + MakeUpCache.SalonHead.TrimEnd('/'));
        Assert.Same(head, game.Node("Canvas/" + BrideRig.SalonRoot + "/" + BridePaths.Head));
        // MakeUpCache's eyeball paths start from the head, BridePaths' from the rig's root.
        Assert.Same(game.Node("Canvas/" + BrideRig.SalonRoot + "/" + BridePaths.EyeBallLeft), head.Find(MakeUpCache.LeftEyeBall));
        Assert.Same(game.Node("Canvas/" + BrideRig.SalonRoot + "/" + BridePaths.EyeBallRight), head.Find(MakeUpCache.RightEyeBall));
    }

    /// <summary>
    /// The result has no leading slash, and a direct child gives just its name: Head below Neck is
    /// "Head".
    /// </summary>
    [Theory]
    [InlineData(BridePaths.Head, BridePaths.Nose, "Nose")]
    [InlineData(BridePaths.Head, BridePaths.EyeBallLeft, "EyesHolder/EyeHolderLeft/EyeOpenLeft/EyeOutlineLeft/EyeBall")]
    [InlineData(BridePaths.Neck, BridePaths.Head, "Head")]
    [InlineData(BridePaths.EyesHolder, BridePaths.EyeClosedRight, "EyeHolderRight/EyeClosedRight")]
    public void Below_gives_the_part_of_a_path_under_one_of_her_nodes(string ancestor, string path, string expected) =>
        Assert.Equal(expected, BridePaths.Below(ancestor, path));

    /// <summary>
    /// A bare prefix test would let NeckTie through as below Neck, so the match must end at a whole
    /// node name.
    /// </summary>
    [Theory]
    [InlineData(BridePaths.Head, BridePaths.Dress)]            // a sibling branch
    [InlineData(BridePaths.Head, BridePaths.Head)]             // the node itself
    [InlineData(BridePaths.Neck, BridePaths.Holder + "/Legs/Body/NeckTie")]   // a name that only starts like it
    public void Below_refuses_a_path_that_is_not_below_the_node(string ancestor, string path) =>
        Assert.Throws<ArgumentException>(() => BridePaths.Below(ancestor, path));

    [Theory]
    [InlineData(BridePaths.EyesHolder, "EyesHolder")]
    [InlineData(BridePaths.Nose, "Nose")]
    [InlineData(BridePaths.Holder, "AnimationHolder")]
    public void NameOf_gives_the_nodes_own_name(string path, string expected) =>
        Assert.Equal(expected, BridePaths.NameOf(path));
}
