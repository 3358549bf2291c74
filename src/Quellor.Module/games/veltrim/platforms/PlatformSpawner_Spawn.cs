using System.Numerics;
using Quellor.Engine.Core;

namespace velTrim;

/// <summary>Placing the next platform and choosing its kind.</summary>
public sealed partial class PlatformSpawner
{
    /// <summary>The levels on which the second platform first shows a kind the player has never met.</summary>
    public const int TimedIntroductionLevel = 6;
    public const int MovingIntroductionLevel = 7;
    public const int SpikedIntroductionLevel = 9;

    /// <summary>Kinds met in this run: in a match these stand in for the stored first-encounter keys.</summary>
    private readonly HashSet<PlatformType> introducedThisRun = new();

    /// <summary>
    /// Places the next platform straight ahead of the character. The distance is drawn even during the guided
    /// first jump, which overrides it, so the platforms after it are the same for every player of a room.
    /// </summary>
    public void SpawnPlatform()
    {
        // The character of this run, even after a restart or a change of character.
        if (PlayerController.instance is { } character && GameManager.Exists(character.Transform)) playerTransform = character.Transform;
        if (!GameManager.Exists(playerTransform))
        {
            Log.Error("the jump game's spawner has no character to place a platform for");
            return;
        }
        var player = playerTransform!;
        selectedPlatform = SelectPlatform();
        float distance = platforms.Range(MinDistance, MaxDistance);
        var store = Runtime.Settings;
        var canvas = CanvasManager.instance;
        bool guided = DataKeys.GuidedJumpPending(store) && (TutorialManager.instace?.TutorialJumpCount ?? 0) <= 0;
        if (!guided)
        {
            if (DataKeys.GuidedJumpPending(store)) store.SetInt(DataKeys.Tutorial, 1);
            canvas?.ShowInventrytutorialCanvas(false);
        }
        else
        {
            distance = GuidedDistance;
            canvas?.TapObject?.SetActive(true);
            canvas?.ReleaseObject?.SetActive(false);
        }

        var forward = Flat(player.Forward);
        targetPosition = player.Position + forward * distance;
        var facing = Transform.LookRotation(-forward, Vector3.UnitY);
        var platform = spawnedPlatform = Take(selectedPlatform, targetPosition, facing);
        platform.Transform.Rotation = JumpRules.Yaw(JumpRules.YawTowards(targetPosition, player.Position));
        float size = basePlatformSize * (DataManager.instance?.GetPlatformSizeForLevel() ?? 1f);
        platform.Transform.LocalScale = new Vector3(size);

        if (spawnedPlatforms.Count > KeptPlatforms - 1)
        {
            var oldest = spawnedPlatforms.Dequeue();
            if (GameManager.Exists(oldest)) PutBack(oldest);
        }
        spawnedPlatforms.Enqueue(platform);

        PlaceCollectible(platform, facing, guided);
        ShowToolTip(platform);
    }

    /// <summary>The level's gift box, or now and then a gem; neither during the guided jump. Both draws are always made.</summary>
    private void PlaceCollectible(Entity platform, Quaternion facing, bool guided)
    {
        int box = collectibles.Range(0, giftboxTemplates.Length);
        bool gem = collectibles.Value < (DataManager.instance?.gemChance ?? 0f);
        if (guided || platform.GetComponent<PlatformController>() is not { } controller) return;
        var body = controller.platformTransform ?? (platform.Transform.ChildCount > 0 ? platform.Transform.GetChild(0) : platform.Transform);
        EntityTemplate? template = DataManager.instance?.CheckIfCanSpawnGiftbox() == true ? giftboxTemplates[box] : gem ? gemTemplate : null;
        if (template is null) return;
        // On the body, so that it rides a moving platform and goes with it.
        var collectible = Take(template, targetPosition, facing, body);
        controller.SetSpawnedCollectible(collectible);
    }

    /// <summary>
    /// The kind of the next platform, by the first rule that applies: a checkpoint platform to end a level before
    /// a checkpoint level; a kind's introduction on its level; a plain platform for the level's gift box; else the
    /// level's chances (a plain platform in the menu). The template is drawn from the kind's list.
    /// </summary>
    public EntityTemplate SelectPlatform()
    {
        var data = DataManager.instance;
        int level = data?.currentLevel ?? 1;
        bool secondOfLevel = data is not null && data.platformsToNextLevel == data.numberOfPlatformsThisLevel - 1;
        EntityTemplate[] list;
        if (data is not null && data.platformsToNextLevel == 1 && data.CheckIfNextLevelHasCheckpoint()) list = checkpointPlatformTemplates;
        else if (level == TimedIntroductionLevel && secondOfLevel && !Introduced(PlatformType.timed)) list = timedPlatformTemplates;
        else if (level == MovingIntroductionLevel && secondOfLevel && !Introduced(PlatformType.moving)) list = movingPlatformTemplates;
        else if (level == SpikedIntroductionLevel && secondOfLevel && !Introduced(PlatformType.spiked)) list = spikedPlatformTemplates;
        else if (data?.CheckIfCanSpawnGiftbox() == true) list = normalPlatformTemplates;
        else list = TemplatesOf(PickKind(level));
        return list[platforms.Range(0, list.Length)];
    }

    /// <summary>A kind by the level's chances; past level 301 a set from 250 to 299 is drawn.</summary>
    public PlatformType PickKind(int level)
    {
        int i = level - 1;
        if (i > 300) i = platforms.Range(250, 300);
        var chances = platformProbabilitySets[DataManager.Clamp(i, platformProbabilitySets.Count)].platformProbabilities;
        float r = platforms.Value;
        bool inMenu = GameManager.instance?.CurrentState == GameState.InMenu;
        for (int k = 0; k < chances.Count; k++)
        {
            if (k > 3) continue;
            if (r < chances[k]) return inMenu ? PlatformType.normal : (PlatformType)k;
            r -= chances[k];
        }
        return PlatformType.normal;
    }

    private EntityTemplate[] TemplatesOf(PlatformType kind) => kind switch
    {
        PlatformType.moving => movingPlatformTemplates,
        PlatformType.timed => timedPlatformTemplates,
        PlatformType.spiked => spikedPlatformTemplates,
        _ => normalPlatformTemplates,
    };

    /// <summary>
    /// The first platform of a kind met in play raises its notice, once ever; it also counts as introduced for the
    /// rest of the run.
    /// </summary>
    public void ShowToolTip(Entity spawnPlatform)
    {
        if (spawnPlatform.GetComponent<PlatformController>() is not { } controller) return;
        bool inGame = GameManager.instance?.CurrentState == GameState.InGame;
        var kind = controller.platformType;
        if (kind == PlatformType.normal || !inGame) return;
        introducedThisRun.Add(kind);
        string key = KeyOf(kind);
        var store = Runtime.Settings;
        if (store.HasKey(key)) return;
        isToolTipEnabled = true;
        store.SetInt(key, 1);
        CanvasManager.instance?.ShowToolTip(kind);
    }

    /// <summary>
    /// Whether a kind has been met: outside a match the stored key says so; in a match only this run counts, so
    /// that what one player met before does not change the platforms both meet.
    /// </summary>
    private bool Introduced(PlatformType kind) =>
        DataManager.instance?.InMatch == true ? introducedThisRun.Contains(kind) : Runtime.Settings.HasKey(KeyOf(kind));

    private static string KeyOf(PlatformType kind) => kind switch
    {
        PlatformType.timed => DataKeys.Timed,
        PlatformType.moving => DataKeys.Moving,
        _ => DataKeys.Spiked,
    };

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
