namespace Wedding.Engine.Physics;

/// <summary>A component that hears, each fixed step, every contact that began earlier and still holds.</summary>
public interface IContactStayHandler
{
    void OnContactStay(Trigger2D other);
}
