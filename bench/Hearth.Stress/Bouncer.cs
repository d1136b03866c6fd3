using System.Numerics;
using Hearth.Scenes;

namespace Hearth.Stress;

/// <summary>Moves its object one step a frame, bouncing off the window's edges, and turns it a degree a frame.</summary>
internal sealed class Bouncer : Component
{
    public int Index { get; set; }

    public Vector2 Position { get; set; }

    public Vector2 Velocity { get; set; }

    private int _frame;

    protected override void OnUpdate()
    {
        var p = Position + Velocity;
        var v = Velocity;
        if (p.X < 0 || p.X > StressScene.Width)
        {
            v.X = -v.X;
        }

        if (p.Y < 0 || p.Y > StressScene.Height)
        {
            v.Y = -v.Y;
        }

        Position = p;
        Velocity = v;
        Transform.Position = new Vector3(p, 0f);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, -((_frame + Index) % 360));
        _frame++;
    }
}
