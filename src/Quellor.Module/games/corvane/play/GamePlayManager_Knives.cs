using System.Collections;
using Quellor.Engine.Core;
using System.Numerics;
using Quellor.Engine.Routines;
using Quellor.Engine.Tweens;
using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace Corvane;

public sealed partial class GamePlayManager
{
    private Wait? spawnPointFree;
    private EntityPool? knives;
    private EntityPool? apples;

    /// <summary>
    /// Supplies the next knife once the spawn point is empty. Several of these may wait at once (one per throw and
    /// per lost life); each looks again when it resumes, so only one knife ever waits at the spawn point.
    /// </summary>
    public IEnumerator GenerateKnife()
    {
        var spawn = KnifeSpawnPoint!;
        spawnPointFree ??= Wait.Until(() => KnifeSpawnPoint!.ChildCount == 0);
        while (spawn.ChildCount != 0) yield return spawnPointFree;
        if (totalSpawnKnife >= currentCircle!.totalKnife || GameManager.isGameOver) yield break;

        totalSpawnKnife++;
        var entity = SupplyKnife(spawn.Position - new Vector3(0, 2, 0), Quaternion.Identity, spawn);
        knifeScale = KnifeScaleOnScreen();
        entity.Transform.LocalScale = new Vector3(knifeScale);
        entity.Transform.TweenLocalMoveY(0, 0.1f);
        entity.Name = KnifeNames.For(totalSpawnKnife);
        currentKnife = entity.GetComponent<Knife>();
    }

    /// <summary>A knife from the pool: one to throw, or one a target's layout places.</summary>
    public Entity SupplyKnife(Vector3 position, Quaternion rotation, Transform parent) =>
        Supply<Knife>(ref knives, knifeTemplate!, position, rotation, parent);

    /// <summary>An apple from the pool, for a target's layout.</summary>
    public Entity SupplyApple(Vector3 position, Quaternion rotation, Transform parent) =>
        Supply<Apple>(ref apples, AppleTemplate!, position, rotation, parent);

    /// <summary>
    /// A piece from its pool, placed as <see cref="Quellor.Engine.Core.Runtime.Instantiate(EntityTemplate, Vector3, Quaternion, Transform)"/>
    /// places a new one and then woken: a knife is thrown several times a second and a target lays out a few of
    /// each, and every new one was a whole entity with its components and physics shapes.
    /// </summary>
    private Entity Supply<T>(ref EntityPool? pool, EntityTemplate template, Vector3 position, Quaternion rotation, Transform parent)
        where T : Component, IPooledPiece
    {
        if (pool?.Template != template) pool = new EntityPool(Runtime, template, template.Name, 0);
        var entity = pool.Get();
        entity.GetComponent<T>()!.ReadyForReuse(pool);
        entity.Transform.SetParent(parent, keepWorldPose: false);
        entity.Transform.SetPositionAndRotation(position, rotation);
        entity.SetActive(true);
        return entity;
    }

    /// <summary>A press throws the waiting knife, unless the interface takes it (a button, an open panel).</summary>
    protected override void OnUpdate()
    {
        if (currentKnife is null || currentKnife.IsDestroying || !Runtime.Input.PointerDown || currentKnife.isFire) return;
        if (UiSystem.Of(Runtime).IsPointerOverUI) return;
        KnifeCounter.intance?.setHitedKnife(totalSpawnKnife);
        knivesThrown++;
        currentKnife.ThrowKnife();
        StartRoutine(GenerateKnife());
    }

    /// <summary>A knife bounced off a stuck one: a life is lost, and with lives left the knife is given back.</summary>
    public void OnKnifeBounced()
    {
        GameManager.Lifes--;
        ReactEventManager.instance?.SendToReact(triggerTypes.playerLifes, GameManager.Lifes, error: null);
        if (GameManager.Lifes <= 0)
        {
            ShowGameOverPopup();
            return;
        }
        totalSpawnKnife--;
        GameManager.isGameOver = false;
        KnifeCounter.intance?.setHitedKnife(totalSpawnKnife);
        StartRoutine(GenerateKnife());
    }
}
