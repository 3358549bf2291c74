using System.Numerics;

namespace Quellor.Engine.Rendering;

/// <summary>
/// A ribbon behind a moving entity: a point is laid whenever it has moved <see cref="MinVertexDistance"/>, and
/// each point fades out over <see cref="Lifetime"/> seconds, narrowing from <see cref="StartWidth"/> at the head to
/// <see cref="EndWidth"/> at the tail. Points live in a ring buffer that grows only when a trail gets longer.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private Vector3[] positions = new Vector3[32];
    private float[] births = new float[32];
    private int first;
    private Vector3 lastLaid;
    private bool hasLaid;

    /// <summary>Seconds a point lives; 0 hides the trail.</summary>
    public float Lifetime { get; set; } = 0.5f;

    public float StartWidth { get; set; } = 0.3f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    public float MinVertexDistance { get; set; } = 0.1f;

    public bool Emitting { get; set; } = true;

    /// <summary>Laid points, oldest first; the ribbon runs on from the newest to <see cref="HeadPosition"/>.</summary>
    public int PointCount { get; private set; }

    public Vector3 GetPosition(int index) => positions[(first + index) % positions.Length];

    /// <summary>How far through its life a point is: 0 new, 1 about to vanish.</summary>
    public float GetAge(int index)
    {
        if (Lifetime <= 0) return 1;
        return Math.Clamp((Time.Time - births[(first + index) % births.Length]) / Lifetime, 0, 1);
    }

    /// <summary>Where the ribbon ends: the entity itself, between laid points.</summary>
    public Vector3 HeadPosition => Transform.Position;

    public void Clear()
    {
        PointCount = 0;
        hasLaid = false;
    }

    protected internal override void OnLateUpdate()
    {
        float now = Time.Time;
        while (PointCount > 0 && (Lifetime <= 0 || now - births[first] >= Lifetime))
        {
            first = (first + 1) % positions.Length;
            PointCount--;
        }
        if (!Emitting || Lifetime <= 0) return;
        var head = Transform.Position;
        float min = MinVertexDistance * MinVertexDistance;
        if (hasLaid && Vector3.DistanceSquared(lastLaid, head) < min) return;
        Append(head, now);
        lastLaid = head;
        hasLaid = true;
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        Clear();
    }

    private void Append(Vector3 position, float time)
    {
        if (PointCount == positions.Length) Grow();
        int slot = (first + PointCount) % positions.Length;
        positions[slot] = position;
        births[slot] = time;
        PointCount++;
    }

    private void Grow()
    {
        var p = new Vector3[positions.Length * 2];
        var b = new float[births.Length * 2];
        for (int i = 0; i < PointCount; i++)
        {
            p[i] = positions[(first + i) % positions.Length];
            b[i] = births[(first + i) % births.Length];
        }
        positions = p;
        births = b;
        first = 0;
    }
}
