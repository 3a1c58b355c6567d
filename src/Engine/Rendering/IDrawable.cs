namespace Wedding.Engine.Rendering;

/// <summary>A component that adds commands to the draw list when the draw walk reaches its node.</summary>
public interface IDrawable
{
    void Emit(DrawList list, in DrawContext context);
}
