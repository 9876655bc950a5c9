/*
 * Destroys the world's objects, finds them, and copies templates. Destroy only queues;
 * RunDestroys, called late in Step, moves due delayed entries into the queue and hands each to
 * DestroyNow, which does the teardown at once. Look-ups by type or name scan _objects, while tag
 * look-ups use _byTag, which Index, Unindex and Retag must keep in step with _objects and each
 * object's tag. The Instantiate overloads copy and place inside a batch, so callbacks wait until
 * the copy is in position.
 */
namespace Tarvos.Engine;

public sealed partial class World
{
    // Destruction ------------------------------------------------------------

    internal void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed) return;
        // A transform cannot go without its object, so the request is passed on to the game
        // object.
        if (obj is Transform t) obj = t.GameObject;
        // Due is in game clock time: at time 10 with a delay of 2, the object goes in the first
        // RunDestroys that finds the clock at 12 or later.
        if (delay > 0) { _delayedDestroy.Add((obj, Clock.Time + delay)); return; }
        if (!_destroyQueue.Contains(obj)) _destroyQueue.Add(obj);
    }

    void RunDestroys()
    {
        if (_delayedDestroy.Count > 0)
        {
            var now = Clock.Time;
            // Backwards, so RemoveAt does not shift entries still to be checked. Entries falling
            // due in the same frame are therefore queued last added first.
            for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroy[i].Due > now) continue;
                var o = _delayedDestroy[i].Obj;
                _delayedDestroy.RemoveAt(i);
                if (!_destroyQueue.Contains(o)) _destroyQueue.Add(o);
            }
        }
        // Callbacks may destroy more objects: they go at the end of the same queue.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    /// <summary>Destroys at once: inactive callbacks, then destroyed callbacks, then the object is gone.</summary>
    public void DestroyNow(EngineObject? obj)
    {
        // The queue may hold an object already destroyed along with its parent; this test makes
        // the second visit harmless, so the destroyed callbacks run once.
        if (obj is null || obj.IsDestroyed) return;
        switch (obj)
        {
            case Component c: DestroyComponent(c); break;
            case Transform t: DestroyNow(t.GameObject); break;
            case GameObject go: DestroyObject(go); break;
        }
    }

    void DestroyComponent(Component c)
    {
        var go = c._gameObject;
        // Unlisting comes before the callback, so the component's frame callbacks stop even if
        // OnDisabled throws; Call logs the exception and teardown goes on.
        if (c.Live) { c.Live = false; Unlist(c); Call(c, static x => x.OnDisabled()); }
        Routines.StopAll(c);
        Invokes.Cancel(c, null);
        // OnDestroyed pairs with OnCreate: a component whose object was never active was not
        // created and gets neither. IsDestroyed is set only afterwards, so it still reads false
        // inside the callback.
        if (c.Created) Call(c, static x => x.OnDestroyed());
        c.IsDestroyed = true;
        go?._components.RemoveSame(c);
    }

    void DestroyObject(GameObject go)
    {
        // Inactive first, for the whole hierarchy, then the destroyed callbacks.
        go._activeSelf = false;
        // With _activeSelf now false, this switches off the object and its descendants, so
        // OnDisabled runs across the hierarchy while all of it still exists.
        if (!go.IsTemplate) RefreshActive(go);
        DestroyTree(go);
        // Only the top object is unlinked. Descendants stay linked to their destroyed parents and
        // leave together with them.
        var parent = go.Transform.Parent;
        if (parent is not null) parent.RemoveChildForDestroy(go.Transform);
        else go.Scene?.Roots.RemoveSame(go);
    }

    void DestroyTree(GameObject go)
    {
        var t = go.Transform;
        // Children go before their parent's components, so a parent's OnDestroyed runs after those
        // of its children.
        for (int i = t.ChildCount - 1; i >= 0; i--) DestroyTree(t.GetChild(i).GameObject);
        var comps = go._components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            // RefreshActive has normally done this already. Inside an open batch it changes only
            // the activity flags, so a component that is still live gets its OnDisabled here.
            if (c.Live) { c.Live = false; Unlist(c); Call(c, static x => x.OnDisabled()); }
            Routines.StopAll(c);
            Invokes.Cancel(c, null);
            if (c.Created) Call(c, static x => x.OnDestroyed());
            c.IsDestroyed = true;
        }
        comps.Clear();
        go.IsDestroyed = true;
        // The transform is an engine object with its own flag, so references held to it must see
        // the end too.
        go.Transform.IsDestroyed = true;
        // The tag index is touched only if the object really was in _objects; templates are in
        // neither.
        if (!go.IsTemplate && _objects.RemoveSame(go)) Unindex(go, go.Tag);
    }

    internal void DestroySceneObjects(Scene scene)
    {
        // Objects made by the dying objects' callbacks join this scene too and must go with it,
        // or they would live on, unreachable, after the load.
        for (int pass = 0; scene.Roots.Count > 0 && pass < 16; pass++)
        {
            // A copy is needed because DestroyNow removes each root from scene.Roots while the
            // loop runs.
            var roots = scene.Roots.ToArray();
            foreach (var r in roots) DestroyNow(r);
        }
        if (scene.Roots.Count > 0) Log.Line($"Scene {scene.Name}: objects kept making objects while the scene was unloaded; {scene.Roots.Count} left behind");
        scene.Roots.Clear();
        // Drops queue entries that died with the scene and keeps those still alive for the next
        // RunDestroys.
        for (int i = _destroyQueue.Count - 1; i >= 0; i--)
            if (_destroyQueue[i].IsDestroyed) _destroyQueue.RemoveAt(i);
    }

    // Look-ups -----------------------------------------------------------------

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        // T may be an interface, as components are matched by type test. With includeInactive,
        // both the object's activity and the component's Enabled flag are ignored.
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (!includeInactive && !go._activeInHierarchy) continue;
            var comps = go._components;
            for (int j = 0; j < comps.Count; j++)
                if (comps[j] is T t && !comps[j].IsDestroyed && (includeInactive || comps[j].Enabled)) return t;
        }
        return null;
    }

    /// <summary>
    /// Appends to results without clearing it, so a caller that reuses a list must empty it first.
    /// </summary>
    internal void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (!includeInactive && !go._activeInHierarchy) continue;
            var comps = go._components;
            for (int j = 0; j < comps.Count; j++)
                if (comps[j] is T t && !comps[j].IsDestroyed && (includeInactive || comps[j].Enabled)) results.Add(t);
        }
    }

    internal GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            var slash = name.IndexOf('/');
            // For "Hud/Panel/Title" the root name is "Hud" and Transform.Find gets "Panel/Title".
            // If one root lacks the path, later roots with the same name are still tried.
            var rootName = name[..slash];
            for (int i = 0; i < _objects.Count; i++)
            {
                var go = _objects[i];
                if (go.Transform.Parent is null && go.Name == rootName && go._activeInHierarchy)
                {
                    var t = go.Transform.Find(name[(slash + 1)..]);
                    // Find does not look at activity, so the object it reaches is tested here.
                    if (t is not null && t.GameObject._activeInHierarchy) return t.GameObject;
                }
            }
            return null;
        }
        for (int i = 0; i < _objects.Count; i++)
            if (_objects[i]._activeInHierarchy && _objects[i].Name == name) return _objects[i];
        return null;
    }

    // Live objects by tag (untagged ones are not kept), so a look-up by tag reads a short list instead of
    // every object of the world: game code asks for "Player" every frame while waiting for one.
    readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);

    void Index(GameObject go)
    {
        if (go.Tag == "Untagged") return;
        if (!_byTag.TryGetValue(go.Tag, out var list)) _byTag[go.Tag] = list = new List<GameObject>();
        list.Add(go);
    }

    /// <summary>
    /// Takes the tag as an argument because in Retag the object already carries the new one, while
    /// its entry sits under the old. An emptied list stays in the dictionary for reuse.
    /// </summary>
    void Unindex(GameObject go, string tag)
    {
        if (tag != "Untagged" && _byTag.TryGetValue(tag, out var list)) list.RemoveSame(go);
    }

    /// <summary>A live object's tag changed from <paramref name="old"/>.</summary>
    internal void Retag(GameObject go, string old)
    {
        // Such objects are not in the index; Register adds an object under the tag it has at that
        // time.
        if (go.IsTemplate || go.IsDestroyed || go.Scene is null) return;
        Unindex(go, old);
        Index(go);
    }

    internal GameObject? FindByTag(string tag)
    {
        if (tag is null || !_byTag.TryGetValue(tag, out var list))
        {
            // "Untagged" has no list, so it falls back to scanning all objects. A null tag also
            // lands here and returns null, since a dictionary look-up with a null key would throw.
            if (tag != "Untagged") return null;
            for (int i = 0; i < _objects.Count; i++)
                if (_objects[i]._activeInHierarchy && _objects[i].CompareTag(tag)) return _objects[i];
            return null;
        }
        for (int i = 0; i < list.Count; i++)
            if (list[i]._activeInHierarchy) return list[i];
        return null;
    }

    /// <summary>
    /// Follows the same paths as FindByTag, but appends every active match; results is not cleared.
    /// </summary>
    internal void FindAllByTag(string tag, List<GameObject> results)
    {
        if (tag is null || !_byTag.TryGetValue(tag, out var list))
        {
            if (tag != "Untagged") return;
            for (int i = 0; i < _objects.Count; i++)
                if (_objects[i]._activeInHierarchy && _objects[i].CompareTag(tag)) results.Add(_objects[i]);
            return;
        }
        for (int i = 0; i < list.Count; i++)
            if (list[i]._activeInHierarchy) results.Add(list[i]);
    }

    // Copies -------------------------------------------------------------------

    internal GameObject Instantiate(GameObject template, Transform? parent, bool worldPositionStays)
    {
        // The batch holds back OnCreate and OnEnabled until the copy has its parent. EndBatch sits
        // in a finally because a depth left above zero would keep later objects from waking.
        // Inside an outer batch, the copy wakes only when that one ends.
        BeginBatch();
        try
        {
            var copy = TemplateCopier.Copy(this, template);
            if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays);
            return copy;
        }
        finally { EndBatch(); }
    }

    internal GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        BeginBatch();
        try
        {
            var copy = TemplateCopier.Copy(this, template);
            // Local values are kept here because the next line overwrites position and rotation
            // anyway; the template's local scale thus applies under the new parent.
            if (parent is not null) copy.Transform.SetParent(parent, false);
            // Must follow SetParent: the arguments are world values, and the setters convert them
            // through the current parent.
            copy.Transform.SetPositionAndRotation(position, rotation);
            return copy;
        }
        finally { EndBatch(); }
    }
}
