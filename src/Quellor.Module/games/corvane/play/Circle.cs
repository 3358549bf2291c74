using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics2D;
using Quellor.Engine.Rendering;
using Quellor.Engine.Tweens;

namespace Corvane;

/// <summary>
/// A stage's target: it turns to its pattern, carries its layout's apples and knives, takes thrown knives, and
/// breaks apart once <see cref="totalKnife"/> of them have stuck.
/// </summary>
public sealed partial class Circle : Component
{
    public int totalKnife = 5;
    public List<RotationVariation> RandomRotation = new();
    public List<LevelVariation> RandomLevels = new();
    public EntityTemplate? hitParticle;
    public EntityTemplate? splashParticle;
    public bool isBoss;
    public Sprite? woodSprite;
    public Sprite? blueWoodSprite;
    public EntityTemplate? WoodSplatParticle;
    public EntityTemplate? BlueWoodSplatParticle;
    public List<Knife> hitedKnife = new();
    public string? woodHitSfx;
    public string? LasthitSfx;
    public int currentRoationIndex;
    public int currentLevelndex;
    public float circleScale = 1f;

    private SpriteRenderer? picture;
    private CircleCollider2D? rim;
    private Action? applyRotation;
    private bool laidOut;

    /// <summary>The width of the target's picture in its own units, which sets its size on screen.</summary>
    public float PictureWidth => picture?.Sprite?.Size.X ?? 2 * Radius;

    public float Radius => rim?.Radius ?? 0.5f;

    public SpriteRenderer? Picture => picture;

    protected override void OnCreated()
    {
        picture = GetComponent<SpriteRenderer>();
        rim = GetComponent<CircleCollider2D>();
        applyRotation = ApplyRotation;
        if (isBoss) return;
        woodSprite ??= TargetPictures.Wood;
        blueWoodSprite ??= TargetPictures.BlueWood;
    }

    protected override void OnStart()
    {
        if (!isBoss && picture is not null) picture.Sprite = GameManager.Stage % 10 < 5 ? woodSprite : blueWoodSprite;
        if (RandomRotation.Count > 0) ApplyRotation();
        LayOut();
        laidOut = true;
    }

    /// <summary>
    /// Lays out the apples and pre-placed knives again from the layout the room gives this stage: the match named
    /// its room after this target was laid out. One that has not been laid out yet does so in its first frame.
    /// </summary>
    public void LayOutAgain()
    {
        if (!laidOut) return;
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i);
            if (!child.Entity.CompareTag("Knife") && !child.Entity.CompareTag("Apple")) continue;
            child.SetParent(null);
            child.Entity.Destroy();
        }
        LayOut();
    }

    private void LayOut()
    {
        var manager = GamePlayManager.instance!;
        currentLevelndex = Runtime.Streams.Chose("layout", manager.GetCurrentLevelRandomIndex(RandomLevels.Count, GameManager.Stage));
        var layout = RandomLevels[currentLevelndex];
        if (layout.HasApples) SpawnApple(manager, layout);
        SpawnKnife(manager, layout);
    }

    /// <summary>The next turn of the pattern; the first one played is entry 1 when there are several.</summary>
    public void ApplyRotation()
    {
        currentRoationIndex = (currentRoationIndex + 1) % RandomRotation.Count;
        var turn = RandomRotation[currentRoationIndex];
        Transform.TweenLocalRotateBy(new Vector3(0, 0, turn.z), turn.time).SetEase(turn.curve).OnComplete(applyRotation!);
    }

    private void SpawnApple(GamePlayManager manager, LevelVariation layout)
    {
        foreach (float angle in layout.AppleAngles)
        {
            var apple = manager.SupplyApple(Transform.Position, Transform.Rotation, Transform);
            SetPosInCircle(this, apple.Transform, angle, 0.28f, -90);
            apple.Transform.LocalScale = Vector3.One;
        }
    }

    private void SpawnKnife(GamePlayManager manager, LevelVariation layout)
    {
        foreach (float angle in layout.KnifeAngles)
        {
            var knife = manager.SupplyKnife(Transform.Position, Transform.Rotation, Transform).GetComponent<Knife>()!;
            knife.isHitted = true;
            knife.isFire = true;
            knife.SetCollidersEnabled(true);
            SetPosInCircle(this, knife.Transform, angle, 0, 90);
            knife.Transform.LocalScale = new Vector3(manager.knifeScale / circleScale);
        }
    }

    /// <summary>
    /// Puts <paramref name="obj"/> on the rim, <paramref name="space"/> beyond it, at an angle running clockwise
    /// from the target's right side, turned by <paramref name="offset"/> − angle.
    /// </summary>
    public static void SetPosInCircle(Circle circle, Transform obj, float angle, float space, float offset)
    {
        float r = (angle + 90) * MathF.PI / 180f;
        var direction = new Vector2(MathF.Sin(r), MathF.Cos(r));
        var centre = new Vector2(circle.Transform.LocalPosition.X, circle.Transform.LocalPosition.Y);
        var at = centre + direction * (circle.Radius + space);
        obj.LocalPosition = new Vector3(at, 0);
        obj.LocalEulerAngles = new Vector3(0, 0, offset - angle);
    }

    /// <summary>Plays a particle effect from its template at a position, from the game's effect pool.</summary>
    public ParticleSystem? PlayParticle(Vector3 position, EntityTemplate? particle) =>
        GamePlayManager.instance?.effects?.Play(particle, position);

    public void DestroyMeAndAllKnives()
    {
        // A knife no longer in this target went back to the pool, and may be in play again.
        foreach (var knife in hitedKnife)
            if (knife.Transform.Parent == Transform && !knife.IsDestroying) knife.Entity.Destroy();
        // Apples still on it (flung when it broke, or never split) go back to the pool rather than down with it.
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
            if (Transform.GetChild(i).Entity.GetComponent<Apple>() is { } apple) apple.Retire();
        Entity.Destroy();
    }
}
