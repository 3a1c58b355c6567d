using Wedding.Engine.Particles;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Rigs;

namespace Wedding.Game.Shell;

/// <summary>
/// The figures of a chooser scene side by side: one slot per character with a see-through button
/// that holds the figure, and the "Particle" sibling that bursts on a tap.
/// </summary>
public static class ChooserRow
{
    /// <summary>
    /// Adds <paramref name="count"/> slots named <paramref name="slotName"/> + number under the holder;
    /// <paramref name="fill"/> puts the figure and the chooser on each button (index from 0).
    /// </summary>
    public static void Build(SceneKit kit, Node holder, int count, string slotName, string buttonName, float width, Action<Button, int> fill)
    {
        for (var i = 0; i < count; i++)
        {
            var cx = 1920f / (count + 1) * (i + 1);
            var slot = kit.Centered(holder, slotName + (i + 1), cx, 600, width, 880);
            var button = kit.Button(slot, buttonName + (i + 1), "ui/particle_soft", width / 2, 440, width, 880);
            // The button catches taps over the whole figure but shows nothing itself.
            button.TargetImage!.Color = new Wedding.Engine.Graphics.Color(1, 1, 1, 0.01f);
            button.ClickSound = null;
            fill(button, i);
            var particle = kit.Centered(slot, "Particle", width / 2, 440, width, 880);
            ParticlePresets.SparkleBurst(particle, kit.Sprite("ui/particle_sparkle"));
        }
    }

    /// <summary>Stands a figure in the middle of a chooser button at the row's scale.</summary>
    public static void Stand(Node figure, Button button, float width) =>
        Figure.Stand(figure, button.Node, new System.Numerics.Vector2(width / 2, 440), 0.57f);

    /// <summary>The home button, the message pop-up and the wipe every chooser scene ends with.</summary>
    public static void Finish(SceneKit kit, Node canvas, SceneMenuManager menu)
    {
        kit.Button(canvas, "ButtonHome", "ui/button_home", 110, 190, 150, 150, () => menu.LoadScene("HomeScene"));
        kit.MessagePopUp(kit.PopUps(canvas), menu);
        kit.Transition(canvas);
    }
}
