/*
 * Reparenting unlinks a transform from its old sibling list, links it under the new parent or the
 * scene's roots, then settles the local pose and refreshes activity if it changed.
 */
namespace Quellor.Engine.Core;

public sealed partial class Transform
{
    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the scene root). With
    /// <paramref name="keepWorldPose"/> the world position, rotation and scale stay; otherwise the local ones do.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        // IsChildOf counts the transform itself, so passing itself throws too; a cycle would make
        // walks up Parent endless.
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{Entity.Name}' cannot become a child of its own descendant");
        // Read before relinking, since the pose getters compute through the current Parent.
        bool wasActive = Entity.ActiveInHierarchy;
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var formerScene = Entity.Scene;

        if (Parent is not null) SiblingList.Remove(Parent.children, this);
        else if (formerScene is not null) SiblingList.Remove(formerScene.roots, Entity);

        Parent = parent;
        if (parent is null)
        {
            Entity.scene = formerScene;
            formerScene?.roots.Add(Entity);
        }
        else
        {
            // A child's own scene field is cleared; only roots keep one here.
            Entity.scene = null;
            parent.children.Add(this);
        }

        if (keepWorldPose)
        {
            // These setters convert through the new Parent, so they must follow the relink.
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? System.Numerics.Vector3.One;
            // World scale 6 under parent scale 2 gives local 3; under 0 it stays 6.
            LocalScale = new(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }
        else Version++;

        if (wasActive != Entity.ActiveInHierarchy) Entity.Runtime.Lifecycle.RefreshHierarchy(Entity);
    }

    private static float SafeDivide(float a, float b) => b == 0 ? a : a / b;
}
