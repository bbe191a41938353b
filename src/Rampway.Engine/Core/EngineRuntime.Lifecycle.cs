namespace Rampway.Engine;

public sealed partial class EngineRuntime
{
    internal void OnComponentAdded(Behaviour c)
    {
        if (HoldBack(c.GameObject) || !c.GameObject.ActiveInHierarchy) return;
        Wake(c);
    }

    internal void OnEnabledChanged(Behaviour c)
    {
        if (HoldBack(c.GameObject) || !c.GameObject.ActiveInHierarchy || c.IsDestroyed) return;
        if (c.Enabled) Wake(c);
        else Sleep(c);
    }

    internal void ActivateSubtree(GameObject obj)
    {
        if (HoldBack(obj)) return;
        foreach (var c in obj.Components.ToArray())
        {
            if (!obj.ActiveInHierarchy) return;
            Wake(c);
            if (!c.Enabled) Sleep(c); // a component disabled during a build may still be live
        }
        foreach (var child in obj.Transform.Children.ToArray())
            if (child.GameObject.ActiveSelf && obj.ActiveInHierarchy) ActivateSubtree(child.GameObject);
    }

    internal void DeactivateSubtree(GameObject obj)
    {
        if (HoldBack(obj)) return;
        foreach (var c in obj.Components.ToArray())
        {
            Routines.OnDeactivated(c);
            Sleep(c);
        }
        foreach (var child in obj.Transform.Children.ToArray())
            if (child.GameObject.ActiveSelf) DeactivateSubtree(child.GameObject);
    }

    /// <summary>
    /// While a builder runs, activation changes wait: the object is noted and brought in line with its final
    /// state when the build ends. Objects it did not create (kept ones, older ones) must be noted too, or a
    /// change to them would be lost.
    /// </summary>
    private bool HoldBack(GameObject obj)
    {
        if (_buildDepth == 0) return false;
        if (_heldBackSet.Add(obj)) _heldBack.Add(obj);
        return true;
    }

    /// <summary>After a build: wakes or puts to sleep each object whose activation was held back.</summary>
    private void ReleaseHeldBack()
    {
        var held = _heldBack.ToArray();
        _heldBack.Clear();
        _heldBackSet.Clear();
        foreach (var obj in held)
        {
            if (obj.IsDestroyed) continue;
            if (obj.ActiveInHierarchy) ActivateSubtree(obj);
            else DeactivateSubtree(obj);
        }
    }

    /// <summary>Awake once, then OnEnable if the component is enabled and not yet live.</summary>
    private void Wake(Behaviour c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Call(c, static b => b.Awake(), "Awake");
        }
        if (!c.Enabled || c.Live || c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        c.Live = true;
        if ((c.Moments & MomentMask.Update) != 0) _update.Add(c);
        if ((c.Moments & MomentMask.FixedUpdate) != 0) _fixed.Add(c);
        if ((c.Moments & MomentMask.LateUpdate) != 0) _late.Add(c);
        if ((c.Moments & MomentMask.ApplicationPause) != 0) _pause.Add(c);
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
        Call(c, static b => b.OnEnable(), "OnEnable");
    }

    private void Sleep(Behaviour c)
    {
        if (!c.Live) return;
        c.Live = false;
        _update.MarkRemoved();
        _fixed.MarkRemoved();
        _late.MarkRemoved();
        _pause.MarkRemoved();
        Call(c, static b => b.OnDisable(), "OnDisable");
    }

    // ---- destruction ----

    internal void ScheduleDestroy(GameObject obj, float delay)
    {
        if (delay > 0)
        {
            _delayedDestroy.Add((obj, Time.GameTime + delay));
            return;
        }
        if (obj.DestroyPending) return;
        obj.DestroyPending = true;
        _pendingDestroy.Add(obj);
    }

    internal void ScheduleDestroy(Behaviour c)
    {
        if (!_pendingComponentDestroy.Contains(c)) _pendingComponentDestroy.Add(c);
    }

    private void ProcessDestroys()
    {
        for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (obj, due) = _delayedDestroy[i];
            if (obj.IsDestroyed) { _delayedDestroy.RemoveAt(i); continue; }
            if (Time.GameTime < due) continue;
            _delayedDestroy.RemoveAt(i);
            ScheduleDestroy(obj, 0);
        }
        // Destroying may call OnDestroy, which may destroy more: loop until quiet.
        while (_pendingComponentDestroy.Count > 0 || _pendingDestroy.Count > 0)
        {
            var comps = _pendingComponentDestroy.ToArray();
            _pendingComponentDestroy.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
            var objs = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var o in objs) DestroyNow(o);
        }
    }

    private void DestroyComponentNow(Behaviour c)
    {
        if (c.IsDestroyed) return;
        Sleep(c);
        Routines.OnDestroyed(c);
        if (c.Awoken) Call(c, static b => b.OnDestroy(), "OnDestroy");
        c.IsDestroyed = true;
        StructureChanges++;
        c.GameObject.RemoveComponentForDestroy(c);
    }

    /// <summary>Destroys an object and its subtree now: OnDisable for live components, then OnDestroy.</summary>
    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.ActiveInHierarchy) DeactivateSubtree(obj);
        MarkDestroyed(obj);
        if (obj.Transform.Parent != null) obj.Transform.Parent.RemoveChildForDestroy(obj.Transform);
        else DetachRoot(obj);
    }

    private void MarkDestroyed(GameObject obj)
    {
        foreach (var child in obj.Transform.Children.ToArray()) MarkDestroyed(child.GameObject);
        foreach (var c in obj.Components.ToArray())
        {
            Routines.OnDestroyed(c);
            if (c.Awoken && !c.IsDestroyed) Call(c, static b => b.OnDestroy(), "OnDestroy");
            c.IsDestroyed = true;
        }
        obj.IsDestroyed = true;
    }

    internal void DestroySceneObjects(Scene scene)
    {
        foreach (var s in _systems) s.SceneUnloading(scene);
        foreach (var root in scene.Roots.ToArray()) DestroyNow(root);
        scene.Roots.Clear();
        CompactLists();
    }

    private void CompactLists()
    {
        _update.Compact();
        _fixed.Compact();
        _late.Compact();
        _pause.Compact();
    }

    // ---- application pause ----

    internal void RaiseApplicationPause(bool paused)
    {
        for (var i = 0; i < _pause.Count; i++)
        {
            var c = _pause[i];
            if (c.Live) Call(c, b => b.OnApplicationPause(paused), "OnApplicationPause");
        }
        // A paused or unfocused game may be closed from outside at any moment: save what it holds now.
        if (paused) Preferences.Commit(promptly: true);
    }

    // ---- dispatch ----

    internal void Call(Behaviour c, Action<Behaviour> moment, string name)
    {
        if (RethrowExceptions) { moment(c); return; }
        try { moment(c); }
        catch (Exception e) { Log.Error($"{name} of {c} failed: {e}"); }
    }
}
