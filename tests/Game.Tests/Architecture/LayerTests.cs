using System.Reflection;
using Wedding.Engine;

namespace Wedding.Game.Tests.Architecture;

/// <summary>The layers point down only: the engine knows neither the game nor the window library, the game not the window library or the executable.</summary>
public class LayerTests
{
    private static string[] References(Assembly a) => a.GetReferencedAssemblies().Select(r => r.Name ?? "").ToArray();

    [Theory]
    [InlineData("Wedding.Engine", "Wedding.Game")]
    [InlineData("Wedding.Engine", "Wedding.Desktop")]
    [InlineData("Wedding.Engine", "Raylib-cs")]
    [InlineData("Wedding.Game", "Raylib-cs")]
    [InlineData("Wedding.Game", "Wedding.Desktop")]
    public void A_layer_does_not_reference_the_ones_above_it(string layer, string forbidden)
    {
        var assembly = layer == "Wedding.Engine" ? typeof(World).Assembly : typeof(GameApp).Assembly;
        Assert.Equal(layer, assembly.GetName().Name);
        var references = References(assembly);
        Assert.NotEmpty(references);
        Assert.DoesNotContain(forbidden, references);
    }

    [Fact]
    public void The_game_is_built_on_the_engine()
    {
        // The check above reads real reference lists: the game's names the engine.
        Assert.Contains("Wedding.Engine", References(typeof(GameApp).Assembly));
    }
}
