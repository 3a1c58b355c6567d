using Wedding.Engine.Rendering;

namespace Wedding.Engine.UI;

/// <summary>Makes sure a world that shows UI has its draw walk and pointer router.</summary>
internal static class UiSystems
{
    public static void Ensure(World world)
    {
        world.GetSystem<DrawSystem>();
        world.GetSystem<PointerRouter>();
        world.GetSystem<KeyboardNavigator>();
        world.GetSystem<InteractionCues>();
    }
}
