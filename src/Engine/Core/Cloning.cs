/*
 * Copies a live object by rebuilding its tree from a template and then laying the original root's
 * pose, scale, active flag, name and layer over the result. Clone asks TemplateOf for the
 * template, builds inside a lifecycle suspension so that nothing wakes before it is placed, and
 * lets Pick return the counterpart of whatever was passed in. Children and component fields come
 * out as the template builds them, not as they stand on the original.
 */
namespace Engine;

/// <summary>Copies of existing objects, made by re-running the template that built the original's tree.</summary>
internal static class Cloning
{
    public static T Clone<T>(T original, Transform? parent, bool worldStays) where T : EngineObject
    {
        if (!original.IsAlive()) throw new ArgumentException("Cannot copy a destroyed object", nameof(original));
        GameObject go = Template<T>.RootOf(original);
        Template template = TemplateOf(go);

        Runtime runtime = Runtime.Require();
        using (runtime.Lifecycle.Suspend())
        {
            GameObject copy = Template<EngineObject>.RootOf(template.BuildUntyped());
            Transform t = copy.Transform;
            // Parenting comes before the pose because the local values set below are relative to
            // the new parent.
            if (parent is not null) t.SetParent(parent, false);
            if (worldStays && parent is null)
            {
                t.SetPositionAndRotation(go.Transform.Position, go.Transform.Rotation);
                // The copy has no parent here, so its local scale is its world scale and must take
                // in the scale of the original's ancestors.
                t.LocalScale = go.Transform.LossyScale;
            }
            else
            {
                t.SetLocalPositionAndRotation(go.Transform.LocalPosition, go.Transform.LocalRotation);
                t.LocalScale = go.Transform.LocalScale;
                if (t is Engine.UI.RectTransform rect && go.Transform is Engine.UI.RectTransform source) rect.CopyRectFrom(source);
            }
            copy.SetActive(go.ActiveSelf);
            copy.Name = go.Name;
            copy.Layer = go.Layer;
            return Pick(original, go, copy);
        }
    }

    /// <summary>The template that rebuilds <paramref name="go"/>: its own, or the nearest ancestor's narrowed to its path.</summary>
    private static Template TemplateOf(GameObject go)
    {
        if (go.SourceTemplate is not null) return go.SourceTemplate;
        var path = new List<int>();
        for (Transform? t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.SourceTemplate is { } outer)
            {
                path.Reverse();
                // The walk gathers indices from the object upwards, while the rebuild goes down
                // from the root. For child 2 of the root's child 0 it gathers 2, 0 and reverses
                // that to 0, 2.
                return new SubtreeTemplate(outer, path);
            }
            path.Add(t.GetSiblingIndex());
        }
        throw new InvalidOperationException($"'{go.Name}' was not built by a template, so it cannot be copied; build it from a Template<T>");
    }

    private static T Pick<T>(T original, GameObject originalGo, GameObject copy) where T : EngineObject
    {
        if (original is GameObject) return (T)(EngineObject)copy;
        if (original is Transform) return (T)(EngineObject)copy.Transform;
        // Same component type and index among components of that type.
        Type type = original.GetType();
        // Counts the components of exactly this type that precede the original; derived types do
        // not count. The third of its type gets index 2, and the loop over the copy skips two
        // matches before returning one.
        int index = 0;
        foreach (var c in originalGo.Components)
        {
            if (ReferenceEquals(c, original)) break;
            if (c.GetType() == type) index++;
        }
        int seen = 0;
        foreach (var c in copy.Components)
        {
            if (c.GetType() != type) continue;
            if (seen++ == index) return (T)(EngineObject)c;
        }
        throw new InvalidOperationException($"The copy of '{originalGo.Name}' has no {type.Name}");
    }

    /// <summary>Rebuilds an outer template and keeps only the part found along a child-index path.</summary>
    private sealed class SubtreeTemplate(Template outer, List<int> path) : Template(outer.Name + "/" + string.Join('/', path))
    {
        internal override EngineObject BuildUntyped()
        {
            GameObject root = Template<EngineObject>.RootOf(outer.BuildUntyped());
            Transform part = root.Transform;
            foreach (int index in path)
            {
                if (index >= part.ChildCount) throw new InvalidOperationException($"{outer} no longer builds the part at {Name}");
                part = part.GetChild(index);
            }
            if (part != root.Transform)
            {
                // Detached first, since destroying the root would otherwise take the part with it.
                part.SetParent(null, false);
                EngineObject.DestroyImmediate(root);
            }
            // Lets a copy of this copy find its template directly, without walking up through
            // parents.
            part.GameObject.SourceTemplate = this;
            return part.GameObject;
        }
    }
}
