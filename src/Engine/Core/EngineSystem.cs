namespace Wedding.Engine.Core;

/// <summary>
/// An engine-wide service that takes part in the frame: the event system after input, contacts
/// after each fixed step, animators after the routines, the draw list after the late hooks.
/// Systems run in ascending <see cref="Order"/> within a phase.
/// </summary>
public abstract class EngineSystem
{
    public World World { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>Right after the input state was filled, before any component hook.</summary>
    public virtual void AfterInput() { }

    /// <summary>After the fixed hooks of each fixed step.</summary>
    public virtual void FixedStep() { }

    /// <summary>After the frame hooks and routines, before the late hooks.</summary>
    public virtual void Animate(float deltaTime) { }

    /// <summary>After the late hooks: build what is drawn this frame.</summary>
    public virtual void Draw() { }

    /// <summary>After a scene was loaded and activated.</summary>
    public virtual void SceneLoaded(Scenes.Scene scene) { }
}
