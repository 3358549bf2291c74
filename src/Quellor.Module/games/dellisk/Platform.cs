using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;
using Quellor.Engine.Rendering;
using Quellor.Engine.Tweens;
using Quellor.Module.Common;

namespace Dellisk;

/// <summary>
/// One ring platform of the tower, made of segments. Taken from the pool and reused: <see cref="Init"/> lays it
/// out for its place in a level, <see cref="DestructObject"/> sends its segments flying, after which it goes back
/// to the pool.
/// </summary>
public sealed class Platform : Component
{
    public const string ObstacleTag = "Obstacle";
    public const string NormalTag = "Untagged";
    public const float FlyAwayDistance = 10f;
    public const float FlyAwaySeconds = 1f;
    public const float PulseSeconds = 0.15f;

    public static readonly Vector3 SCALE_POSITION = new(1.4f, 1f, 1.4f);

    public int platformIndex;
    public Transform[] platformParts = [];
    public Collider?[] platformColliders = [];
    public MeshRenderer?[] platformRenderer = [];
    public Vector3[] defaultPositions = [];
    public Quaternion[] defaultRotations = [];
    public float pitchValue;
    public bool isInitted;

    private bool isPrepared;

    public readonly MaterialPropertyBlock materialPropertyBlock = new();

    private Action returnToPool = null!;

    /// <summary>The colour of this platform's normal segments, from its place in the level.</summary>
    public Color SegmentColor { get; private set; } = Color.White;

    protected override void OnCreated() => InitializeComponent();

    public void InitializeComponent()
    {
        defaultPositions = new Vector3[platformParts.Length];
        defaultRotations = new Quaternion[platformParts.Length];
        for (int i = 0; i < platformParts.Length; i++)
        {
            defaultPositions[i] = platformParts[i].LocalPosition;
            defaultRotations[i] = platformParts[i].LocalRotation;
        }
        platformColliders = platformParts.Select(p => p.Entity.GetComponent<Collider>()).ToArray();
        returnToPool = () => Entity.SetActive(false);
    }

    /// <summary>
    /// Readies what laying the platform out and smashing it use, so that neither makes anything new in play: the
    /// segments' renderers, each with its colour override, and this transform's inverse pose, by which the flying
    /// segments are moved. Segment looks make their renderers when they are created, which may be after this
    /// platform, so a pool calls this once the platform is whole; <see cref="Init"/> does when nothing has.
    /// </summary>
    public void Prepare()
    {
        if (isPrepared) return;
        isPrepared = true;
        platformRenderer = platformParts.Select(p => p.Entity.GetComponentInChildren<ShapeLook>(includeInactive: true)?.Renderer).ToArray();
        materialPropertyBlock.SetColor(Material.ColorProperty, SegmentColor);
        foreach (var look in platformRenderer)
        {
            look?.SetPropertyBlock(materialPropertyBlock);
            look?.SetPropertyBlock(null);
        }
        _ = Transform.WorldToLocal;
    }

    public void Init(int index, byte[] elements, Color platformColor, float pitch)
    {
        if (isInitted) ResetPositions();
        else Prepare();
        isInitted = true;
        pitchValue = pitch;
        platformIndex = index;
        SegmentColor = platformColor;
        for (int i = 0; i < platformParts.Length; i++)
        {
            var segment = platformParts[i].Entity;
            var look = platformRenderer[i];
            switch (elements[i])
            {
                case 1:
                    segment.Tag = ObstacleTag;
                    if (look is null) break;
                    look.Material = GameController.ObstaclePlatformMaterial;
                    look.SetPropertyBlock(null);
                    break;
                case 0:
                    segment.Tag = NormalTag;
                    if (look is null) break;
                    look.Material = GameController.DefaultPlatformMaterial;
                    materialPropertyBlock.SetColor(Material.ColorProperty, platformColor);
                    look.SetPropertyBlock(materialPropertyBlock);
                    break;
            }
        }
    }

    public void ResetPositions()
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        for (int i = 0; i < platformParts.Length; i++)
        {
            var part = platformParts[i];
            part.KillTweens();
            part.LocalPosition = defaultPositions[i];
            part.LocalRotation = defaultRotations[i];
        }
    }

    /// <summary>
    /// Puts the segments' colliders in the physics world or takes them out; the look is not touched. The ball's and
    /// the autoplayer's probes look for obstacles only, so while the ball is whole a probed platform needs only its
    /// obstacle segments there; the pieces of a broken ball meet every segment.
    /// </summary>
    public void SetSolid(PlatformSolidity solidity)
    {
        for (int i = 0; i < platformColliders.Length; i++)
            if (platformColliders[i] is { } collider)
                collider.Enabled = solidity == PlatformSolidity.Whole ||
                                   (solidity == PlatformSolidity.Obstacles && platformParts[i].Entity.Tag == ObstacleTag);
    }

    /// <summary>
    /// The smash: segments split left and right, rise and tumble away; the platform then returns to the pool. The
    /// flight touches no rule (the segments leave the physics world first), so where no frame is drawn only the
    /// first segment's move runs, for the moment the platform returns; the cosmetic draws are taken all the same.
    /// </summary>
    public void DestructObject()
    {
        PlayerController.PlayDestructSound(pitchValue);
        var centre = Transform.Position;
        bool seen = Runtime.Display.DrawsFrames;
        foreach (var collider in platformColliders)
            if (collider is not null) collider.Enabled = false;
        for (int i = 0; i < platformParts.Length; i++)
        {
            var part = platformParts[i];
            var position = part.Position;
            float side = centre.X - position.X >= 0 ? -FlyAwayDistance : FlyAwayDistance;
            float flyToX = centre.X + side + Random.Range(-2, 2);
            var tumble = new Vector3(Random.Range(-40, 40), Random.Range(-40, 40), Random.Range(-40, 40));
            if (i == 0) part.TweenMoveX(flyToX, FlyAwaySeconds).UpdateOnFixedStep().OnComplete(returnToPool);
            if (!seen) continue;
            if (i != 0) part.TweenMoveX(flyToX, FlyAwaySeconds).UpdateOnFixedStep();
            part.TweenMoveY(centre.Y + FlyAwayDistance, FlyAwaySeconds).UpdateOnFixedStep();
            part.TweenLocalRotate(part.LocalEulerAngles + tumble, FlyAwaySeconds).UpdateOnFixedStep();
        }
    }

    /// <summary>The bounce pulse: widen and spring back.</summary>
    public void ScalePlatform()
    {
        Transform.TweenScale(SCALE_POSITION, PulseSeconds).SetEase(Ease.InBack);
        Transform.TweenScale(Vector3.One, PulseSeconds).SetDelay(PulseSeconds);
    }
}
