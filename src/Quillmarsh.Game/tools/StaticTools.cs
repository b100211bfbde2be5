using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Shared operations: callback lists, object pools (those of the level frame and caller-owned ones),
/// pausing by time scale and the run's clock, scene-tree lookups, random helpers and the two-phase timer.
/// </summary>
public static partial class StaticTools
{
    /// <summary>Time scale in force before the last pause.</summary>
    public static float timeScaleRecord;

    /// <summary>
    /// Zero stands for not set yet; the getters replace it with the default on first read.
    /// </summary>
    private static int _screenHeightTrue, _screenWidthTrue;

    /// <summary>Window height of the standard-size panel; non-positive values are ignored, 2376 until set.</summary>
    public static int ScreenHeightTrue
    {
        get
        {
            if (_screenHeightTrue <= 0) _screenHeightTrue = ConstData.defaultHeight;
            return _screenHeightTrue;
        }
        set { if (value > 0) _screenHeightTrue = value; }
    }

    /// <summary>Window width of the standard-size panel; non-positive values are ignored, 1080 until set.</summary>
    public static int ScreenWidthTrue
    {
        get
        {
            if (_screenWidthTrue <= 0) _screenWidthTrue = ConstData.defaultWidth;
            return _screenWidthTrue;
        }
        set { if (value > 0) _screenWidthTrue = value; }
    }

    static StaticTools() => GameState.Join(typeof(StaticTools), ResetState);

    private static void ResetState()
    {
        timeScaleRecord = 0;
        runClock = 1;
        _screenHeightTrue = _screenWidthTrue = 0;
        // Jobs and counts of the last level frame's timed returns: that frame's timers never run them now.
        FreeJobs.Clear();
        JobsMade = 0;
        OutOnTimedReturn.Clear();
        CloneKeys.Clear();
    }

    // ---- pausing and the run's clock ----

    /// <summary>
    /// The time scale the game runs at while it is not paused: 1, or the game speed while a floor run is
    /// open (<see cref="SetRunClock"/>). Pausing keeps it: a pause saves it and a continue brings it back.
    /// </summary>
    public static float runClock { get; private set; } = 1;

    /// <summary>
    /// Sets the clock of everything on scaled time (the floors, the player, the run's timers, waits and
    /// effects): at once, or, while the game is paused, as the time scale the next continue restores.
    /// </summary>
    public static void SetRunClock(float scale)
    {
        runClock = scale;
        if (StaticMgr.paused) timeScaleRecord = scale;
        else Time.timeScale = scale;
    }

    /// <summary>
    /// Seconds of this frame for the timers that follow the wall clock (the stamina refill, the gifts, on
    /// the low-rate list): real time, at most the engine's longest frame, and nothing while the game is
    /// paused. The run's slower clock does not slow them.
    /// </summary>
    public static float WallClockDeltaTime => Time.timeScale > 0 ? Math.Min(Time.unscaledDeltaTime, Time.maximumDeltaTime) : 0;

    public static void GamePause(PauseType type)
    {
        switch (type)
        {
            case PauseType.gamePause:
                if (!StaticMgr.paused) timeScaleRecord = Time.timeScale;
                Time.timeScale = 0;
                StaticMgr.paused = true;
                break;
            case PauseType.gameContinue:
                if (StaticMgr.paused)
                {
                    Time.timeScale = timeScaleRecord;
                    StaticMgr.paused = false;
                }
                break;
            case PauseType.gameInit:
                Time.timeScale = 1;
                timeScaleRecord = 1;
                runClock = 1;
                StaticMgr.paused = false;
                break;
        }
    }

    // ---- callback lists ----

    /// <summary>Removes the callback (its last occurrence), then appends it: never twice in a list.</summary>
    public static void AddAction(ref Action? list, Action newAction)
    {
        // Delegate.Remove accepts a null list and gives null back, so the first registration needs
        // no special case. Adding a callback again moves it to the end: A, B plus A becomes B, A.
        list = (Action?)Delegate.Remove(list, newAction);
        list = (Action?)Delegate.Combine(list, newAction);
    }

    /// <summary>
    /// Despite its name this only removes. An absent callback leaves the list as it is, and
    /// removing the last one leaves null, so whoever invokes the list must allow for null.
    /// </summary>
    public static void AddActionFalse(ref Action? list, Action newAction) => list = (Action?)Delegate.Remove(list, newAction);

    /// <summary>
    /// Lets one call site both register and unregister: true adds or moves the callback to the end,
    /// false removes it.
    /// </summary>
    public static void AddActionWithBool(ref Action? list, Action toDo, bool b)
    {
        if (b) AddAction(ref list, toDo);
        else AddActionFalse(ref list, toDo);
    }

    public static void AddAction<T>(ref Action<T>? list, Action<T> newAction)
    {
        list = (Action<T>?)Delegate.Remove(list, newAction);
        list = (Action<T>?)Delegate.Combine(list, newAction);
    }

    public static void AddActionFalse<T>(ref Action<T>? list, Action<T> newAction) => list = (Action<T>?)Delegate.Remove(list, newAction);

    public static void AddActionWithBool<T>(ref Action<T>? list, Action<T> toDo, bool b)
    {
        if (b) AddAction(ref list, toDo);
        else AddActionFalse(ref list, toDo);
    }

    public static void AddAction<T1, T2>(ref Action<T1, T2>? list, Action<T1, T2> newAction)
    {
        list = (Action<T1, T2>?)Delegate.Remove(list, newAction);
        list = (Action<T1, T2>?)Delegate.Combine(list, newAction);
    }

    public static void AddActionFalse<T1, T2>(ref Action<T1, T2>? list, Action<T1, T2> newAction) =>
        list = (Action<T1, T2>?)Delegate.Remove(list, newAction);

    // ---- level-frame pools ----

    private static LevelMgrBase? Mgr
    {
        // Logs instead of throwing when there is no level frame. The callers here test the result
        // and then return null or do nothing, so an early use shows up in the log and as a missing
        // piece.
        get
        {
            var m = StaticMgr.levelMgr;
            if (m == null) ErrorLog.Write("pool used before the level frame exists");
            return m;
        }
    }

    /// <summary>Takes a piece of the template's kind from the level frame's pool, or clones one; see the pool rules.</summary>
    public static T? InstanceComFromMgrPool<T>(T? template, float poolTime, Vector3 worldPos) where T : Component
    {
        var mgr = Mgr;
        if (template == null || mgr == null) return null;
        return InstanceTFromPool(template, poolTime, worldPos, mgr.mgrPool);
    }

    /// <summary>As <see cref="InstanceComFromMgrPool{T}"/>, and the piece hands itself back to the pool when it hides.</summary>
    public static PoolCom? InstancePoolComFromMgrPool(PoolCom? template, float poolTime, Vector3 worldPos)
    {
        var mgr = Mgr;
        if (template == null || mgr == null) return null;
        string key = CloneKey(template.name);
        if (!mgr.mgrPool.TryGetValue(key, out var list)) mgr.mgrPool[key] = list = new List<Component>();
        var piece = GetComFromPool(list) as PoolCom ?? SceneObject.Instantiate(template);
        if (piece == null) return null;
        piece.ResetThis(PushIPoolToMgrPool);
        if (poolTime > 0) ScheduleHide(piece, list, poolTime);
        piece.transform.position = worldPos;
        piece.sceneObject.SetActive(true);
        return piece;
    }

    public static SceneObject? InstanceGoFromMgrPool(SceneObject? template, float poolTime, Vector3 worldPos)
    {
        var mgr = Mgr;
        if (template == null || mgr == null) return null;
        return InstanceGoFromPool(template, poolTime, worldPos, mgr.goPool);
    }

    /// <summary>Returns a piece to the level frame's pool named after its current name; it is hidden and keeps its parent.</summary>
    public static void PushComToMgrPool(Component? go)
    {
        var mgr = Mgr;
        if (go == null || mgr == null) return;
        if (!mgr.mgrPool.TryGetValue(go.name, out var list)) mgr.mgrPool[go.name] = list = new List<Component>();
        // A piece hidden twice (a taken pickup whose effect already cleared it, then its own hide) is in
        // the pool once: a second entry would only grow the list, and the pool would count it twice.
        if (!go.sceneObject.activeSelf && Holds(list, go)) return;
        go.sceneObject.SetActive(false);
        list.Add(go);
    }

    /// <summary>
    /// Same operation as PushComToMgrPool, which already leaves the parent alone.
    /// </summary>
    public static void PushComToMgrPool_notMove(Component? go) => PushComToMgrPool(go);

    // By reference, without the default comparer (whose first use allocates).
    private static bool Holds(List<Component> list, Component piece)
    {
        for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i], piece)) return true;
        return false;
    }

    /// <summary>Returns every piece of an owner's live list to the level frame's pool (no hide callbacks run) and empties the list.</summary>
    public static void PushAllToMgrPool<T>(List<T> live) where T : Component
    {
        // Pushing from the back puts the first live piece last in the pool, where takes begin. For
        // live pieces a, b, c of one name the pool receives c, b, a, and the next take gives a.
        for (int i = live.Count - 1; i >= 0; i--) PushComToMgrPool(live[i]);
        live.Clear();
    }

    /// <summary>The standard hide callback of pooled pieces.</summary>
    public static void PushIPoolToMgrPool(IPoolGameObject piece)
    {
        // A piece that is not a Component has no scene object to pool and is passed over.
        if (piece is Component c) PushComToMgrPool_notMove(c);
    }

    public static void PushGoToMgrGoPool(SceneObject? go)
    {
        var mgr = Mgr;
        if (go == null || mgr == null) return;
        if (!mgr.goPool.TryGetValue(go.name, out var list)) mgr.goPool[go.name] = list = new List<SceneObject>();
        go.SetActive(false);
        // Unlike the component push, this gathers the piece under the level frame, whatever parent
        // it had while in use.
        go.transform.SetParent(mgr.transform, true);
        list.Add(go);
    }

    /// <summary>
    /// The name is used as the key unchanged, so pass the clone name, not the template's. Only the
    /// pieces waiting in the list are destroyed; those in use are not reached from here.
    /// </summary>
    public static void ClearMgrPool(string goName)
    {
        var mgr = Mgr;
        if (mgr == null || !mgr.mgrPool.TryGetValue(goName, out var list)) return;
        foreach (var c in list) if (c != null) SceneObject.Destroy(c.sceneObject);
        mgr.mgrPool.Remove(goName);
    }

    public static void PushClassDataToMgrPool(object? data)
    {
        var mgr = Mgr;
        if (data == null || mgr == null) return;
        // The key comes from the object's runtime type, not from the type of the variable holding
        // it, so an instance of a derived class is stored under the derived name.
        string key = data.GetType().FullName ?? data.GetType().Name;
        if (!mgr.classDataPool.TryGetValue(key, out var list)) mgr.classDataPool[key] = list = new LinkedList<object>();
        list.AddLast(data);
    }

    /// <summary>
    /// The string has to equal the full type name used when pushing, namespace included; T only
    /// checks the result. The oldest entry is taken first.
    /// </summary>
    public static T? GetClassDataFromMgrPool<T>(string type) where T : class
    {
        var mgr = Mgr;
        if (mgr == null || !mgr.classDataPool.TryGetValue(type, out var list) || list.First == null) return null;
        var first = list.First.Value;
        // Checked before removal, so asking with the wrong T returns null and leaves the entry in
        // the pool.
        if (first is not T t) return null;
        list.RemoveFirst();
        return t;
    }

    // ---- caller-owned pools ----

    /// <summary>Hides a piece and keeps it in the caller's list; without a list the piece is destroyed.</summary>
    public static void PushComToPool<T>(T? piece, List<T>? pool, Transform? parent = null) where T : Component
    {
        // A piece may be destroyed while its timed return is still waiting; it must not enter the
        // list then.
        if (piece == null || piece.destroyed) return;
        if (pool == null)
        {
            SceneObject.Destroy(piece.sceneObject);
            return;
        }
        // Hiding is part of the contract, because GetComFromPool throws away entries that are
        // active.
        piece.sceneObject.SetActive(false);
        pool.Add(piece);
        if (parent != null) piece.transform.SetParent(parent, true);
    }

    /// <summary>Takes the last usable piece: destroyed or active entries are dropped on the way.</summary>
    public static T? GetComFromPool<T>(List<T>? pool) where T : Component
    {
        if (pool == null) return null;
        // Each pass removes the current last entry, so nothing is shifted and the index stays
        // valid. With idle A, destroyed B and active C in that order, C and B are dropped, A is
        // returned and the list ends empty. An active entry is already in use and must not be
        // handed out a second time.
        for (int i = pool.Count - 1; i >= 0; i--)
        {
            var c = pool[i];
            pool.RemoveAt(i);
            if (c == null || c.destroyed || c.sceneObject.activeSelf) continue;
            return c;
        }
        return null;
    }

    /// <summary>
    /// The piece is not shown or placed here; a reused one arrives hidden, so the caller has to
    /// activate it. A null template still allows reuse but no clone.
    /// </summary>
    public static T? GetComFromPoolOrInstance<T>(T? template, List<T>? pool) where T : Component =>
        GetComFromPool(pool) ?? (template == null ? null : SceneObject.Instantiate(template));

    public static void PushComToLinkedPool<T>(T? piece, LinkedList<T>? pool, Transform? parent = null) where T : Component
    {
        if (piece == null || piece.destroyed) return;
        if (pool == null)
        {
            SceneObject.Destroy(piece.sceneObject);
            return;
        }
        piece.sceneObject.SetActive(false);
        // Added at the end and taken from the front, so the piece that has rested longest is
        // reused first, the reverse of the list pools.
        pool.AddLast(piece);
        if (parent != null) piece.transform.SetParent(parent, true);
    }

    /// <summary>Takes from the front; destroyed entries are dropped (the active state is not examined).</summary>
    public static T? GetComFromLinkedPool<T>(LinkedList<T>? pool) where T : Component
    {
        if (pool == null) return null;
        while (pool.First != null)
        {
            var c = pool.First.Value;
            pool.RemoveFirst();
            if (c == null || c.destroyed) continue;
            return c;
        }
        return null;
    }

    public static T? GetComFromLinkedPoolOrInstance<T>(T? template, LinkedList<T>? pool) where T : Component =>
        GetComFromLinkedPool(pool) ?? (template == null ? null : SceneObject.Instantiate(template));

    /// <summary>
    /// Places the piece but leaves its active state alone, so the caller can finish setting it up
    /// before showing it.
    /// </summary>
    public static T? GetComFromLinkedPoolOrInstance<T>(T? template, LinkedList<T>? pool, Vector3 position, Quaternion rotation) where T : Component
    {
        var c = GetComFromLinkedPool(pool) ?? (template == null ? null : SceneObject.Instantiate(template));
        if (c != null)
        {
            c.transform.position = position;
            c.transform.rotation = rotation;
        }
        return c;
    }

    /// <summary>
    /// The parent applies only when the timed return puts the piece away; taking it does not move
    /// it under that parent. With a pool time of 0 or less the caller must return the piece itself.
    /// </summary>
    public static T? InstanceComFromLinkedPool<T>(T? template, float poolTime, Vector3 worldPos, LinkedList<T> pool, Transform? parent) where T : Component
    {
        if (template == null) return null;
        var piece = GetComFromLinkedPoolOrInstance(template, pool);
        if (piece == null) return null;
        if (poolTime > 0) ScheduleLinkedReturn(piece, pool, parent, poolTime);
        piece.transform.position = worldPos;
        piece.sceneObject.SetActive(true);
        return piece;
    }

    /// <summary>
    /// Builds a closure for each call instead of using a ReturnJob, so these returns allocate and
    /// are not counted by ComingBack. Without a level frame nothing is scheduled.
    /// </summary>
    private static void ScheduleLinkedReturn<T>(T piece, LinkedList<T> pool, Transform? parent, float poolTime) where T : Component =>
        StaticMgr.levelMgr?.AddTimeDo(poolTime, () => PushComToLinkedPool(piece, pool, parent));

    /// <summary>
    /// The caller supplies the pools, so the same path serves the level frame's dictionary and any
    /// other. The list found here is also handed to the return job, which therefore needs no second
    /// lookup by name.
    /// </summary>
    public static T? InstanceTFromPool<T>(T? template, float poolTime, Vector3 worldPos, Dictionary<string, List<Component>> pools) where T : Component
    {
        if (template == null) return null;
        string key = CloneKey(template.name);
        if (!pools.TryGetValue(key, out var list)) pools[key] = list = new List<Component>();
        Component? piece = GetComFromPool(list);
        piece ??= SceneObject.Instantiate(template);
        if (piece == null) return null;
        if (poolTime > 0) ScheduleReturn(piece, list, poolTime);
        // Placed before it is shown, so the piece does not become active at the spot where it was
        // last used.
        piece.transform.position = worldPos;
        piece.sceneObject.SetActive(true);
        return piece as T;
    }

    /// <summary>
    /// The scene-object counterpart of InstanceTFromPool, with the same order: find the list, reuse
    /// or clone, schedule, place, show.
    /// </summary>
    public static SceneObject? InstanceGoFromPool(SceneObject? template, float poolTime, Vector3 worldPos, Dictionary<string, List<SceneObject>> pools)
    {
        if (template == null) return null;
        string key = CloneKey(template.name);
        if (!pools.TryGetValue(key, out var list)) pools[key] = list = new List<SceneObject>();
        var piece = GetGoFromPool(list) ?? SceneObject.Instantiate(template);
        if (piece == null) return null;
        if (poolTime > 0) ScheduleReturn(piece, list, poolTime);
        piece.transform.position = worldPos;
        piece.SetActive(true);
        return piece;
    }

    // Timed returns are small recycled jobs, so a piece taken with a pool time allocates nothing once warm.
    private sealed class ReturnJob
    {
        /// <summary>
        /// A job carries either a piece with its list or a piece to hide; the unused fields stay
        /// null, and Run chooses its action by that.
        /// </summary>
        public Component? com;
        public List<Component>? comList;
        public SceneObject? go;
        public List<SceneObject>? goList;
        public IPoolGameObject? hide;
        /// <summary>
        /// The delegate is made once per job, since turning the method into an Action at each
        /// scheduling would allocate.
        /// </summary>
        public readonly Action run;

        public ReturnJob() => run = Run;

        private void Run()
        {
            // The values are copied and the fields cleared before the job goes back on the free
            // stack. The hide or push below may lead to another timed take that picks up this very
            // job, and it must find it empty and not overwrite what is still being worked on.
            var (c, cl, g, gl, h) = (com, comList, go, goList, hide);
            com = null; comList = null; go = null; goList = null; hide = null;
            FreeJobs.Push(this);
            // Mirrors the +1 from ScheduleReturn. It happens even if the piece was destroyed
            // meanwhile, because the return is no longer pending either way.
            if (cl != null) ReturnsDue(cl, -1);
            if (gl != null) ReturnsDue(gl, -1);
            // Read when the job runs, not when it was scheduled. If there is no level frame by
            // then, the parent is null and the piece keeps the one it has.
            var parent = StaticMgr.levelMgr?.transform;
            if (h != null) h.Hide();
            else if (c != null) PushComToPool(c, cl, parent);
            else if (g != null) PushGoToPool(g, gl, parent);
        }
    }

    private static readonly Stack<ReturnJob> FreeJobs = new();

    // Pieces of each pool out on a timed return: they come back on their own, so warming counts them
    // with the idle ones instead of cloning their like (which only grew pools at every quick restart).
    private static readonly Dictionary<object, int> OutOnTimedReturn = new(PoolsRoom, ReferenceEqualityComparer.Instance);

    // Room for every pool of the level frame from the start: a pool first counted mid-run adds no bucket.
    private const int PoolsRoom = 128;

    /// <summary>
    /// Pass +1 when a return is scheduled and -1 when it runs. A pool without an entry counts as 0,
    /// and the floor keeps the number from going negative, so warming never sees fewer pieces than
    /// are idle.
    /// </summary>
    private static void ReturnsDue(object pool, int change) =>
        OutOnTimedReturn[pool] = Math.Max(0, OutOnTimedReturn.GetValueOrDefault(pool) + change);

    private static int ComingBack(object pool) => OutOnTimedReturn.GetValueOrDefault(pool);

    /// <summary>
    /// Before a burst of pooled pieces (a run opening, behind its start panel): the template's pool in the
    /// level frame holds at least <paramref name="count"/> hidden pieces and as many timed-return jobs
    /// and timed entries wait, so taking that many later clones and allocates nothing.
    /// </summary>
    public static void WarmGoPool(SceneObject? template, int count) =>
        WarmPool(template, template?.name, count, Mgr?.goPool, static o => o is { destroyed: false, activeSelf: false },
            static (t, parent) => SceneObject.Instantiate(t, parent), static (piece, list) => PushGoToPool(piece, list));

    /// <summary>As <see cref="WarmGoPool"/>, for the component pools of the level frame (floating tips, pickups).</summary>
    public static void WarmComPool(Component? template, int count) =>
        WarmPool(template, template?.name, count, Mgr?.mgrPool, static c => c is { destroyed: false } && !c.sceneObject.activeSelf,
            static (t, parent) => SceneObject.Instantiate(t, parent), static (piece, list) => PushComToPool(piece, list));

    /// <summary>The one warmer of both kinds of pool: the idle pieces and those coming back count, the rest are cloned.</summary>
    private static void WarmPool<T>(T? template, string? name, int count, Dictionary<string, List<T>>? pools, Func<T, bool> isIdle,
        Func<T, Transform, T?> clone, Action<T, List<T>> push) where T : class
    {
        var mgr = Mgr;
        if (template == null || name == null || mgr == null || pools == null) return;
        string key = CloneKey(name);
        if (!pools.TryGetValue(key, out var list)) pools[key] = list = new List<T>(PoolRoom * count);
        int idle = 0;
        for (int i = 0; i < list.Count; i++) if (isIdle(list[i])) idle++;
        idle += ComingBack(list);
        for (; idle < count; idle++)
        {
            var piece = clone(template, mgr.transform);
            if (piece == null) return;
            push(piece, list);
        }
        // Room for the pieces now in use to come back beside the idle ones.
        list.EnsureCapacity(list.Count + count);
        ReserveTimedReturns(mgr, count);
    }

    // A warmed pool's list holds this many times its idle pieces: pieces in use (taken at once, or
    // still out when the next run warms) come back without growing it.
    private const int PoolRoom = 4;

    /// <summary>
    /// The count is a total, not an addition. With 6 jobs made and a count of 10, four more are
    /// created, even if some of the 6 are out; repeating the call creates none.
    /// </summary>
    private static void ReserveTimedReturns(LevelMgrBase mgr, int count)
    {
        while (JobsMade < count) FreeJobs.Push(NewJob());
        mgr.ReserveTimeDo(count);
    }

    /// <summary>Room for <paramref name="count"/> timed returns waiting at once, of every pool together.</summary>
    public static void ReserveTimedReturns(int count)
    {
        var mgr = Mgr;
        if (mgr != null) ReserveTimedReturns(mgr, count);
    }

    /// <summary>
    /// A reused job is already blank because Run cleared it, so the scheduling methods set only the
    /// fields they need.
    /// </summary>
    private static ReturnJob Job() => FreeJobs.Count > 0 ? FreeJobs.Pop() : NewJob();

    // Jobs out on a timed return come back to the free ones when they run: reserving counts every job made.
    private static int JobsMade;

    /// <summary>
    /// Create jobs through here: one built directly would be missing from JobsMade, and reserving
    /// would then make more than needed.
    /// </summary>
    private static ReturnJob NewJob()
    {
        JobsMade++;
        return new ReturnJob();
    }

    private static void ScheduleReturn(Component piece, List<Component> list, float poolTime)
    {
        // Checked before a job is taken or the count raised, so neither is left hanging when there
        // is nothing to run the timer. The piece then simply stays out.
        if (StaticMgr.levelMgr == null) return;
        var job = Job();
        job.com = piece;
        job.comList = list;
        ReturnsDue(list, +1);
        StaticMgr.levelMgr.AddTimeDo(poolTime, job.run);
    }

    /// <summary>
    /// The scene-object counterpart, filling the other pair of fields so that Run uses
    /// PushGoToPool.
    /// </summary>
    private static void ScheduleReturn(SceneObject piece, List<SceneObject> list, float poolTime)
    {
        if (StaticMgr.levelMgr == null) return;
        var job = Job();
        job.go = piece;
        job.goList = list;
        ReturnsDue(list, +1);
        StaticMgr.levelMgr.AddTimeDo(poolTime, job.run);
    }

    /// <summary>The piece hides itself (back into <paramref name="list"/>) when its time is up; until then it counts as coming back.</summary>
    private static void ScheduleHide(IPoolGameObject piece, List<Component> list, float poolTime)
    {
        if (StaticMgr.levelMgr == null) return;
        var job = Job();
        job.hide = piece;
        job.comList = list;
        ReturnsDue(list, +1);
        StaticMgr.levelMgr.AddTimeDo(poolTime, job.run);
    }

    /// <summary>
    /// Spares a string concatenation on each take. Only the name matters, so templates sharing a
    /// name share a key and thus a pool.
    /// </summary>
    private static readonly Dictionary<string, string> CloneKeys = new(StringComparer.Ordinal);

    /// <summary>The pool key of a template: its name and "(Clone)", made once per name.</summary>
    public static string CloneKey(string templateName)
    {
        if (!CloneKeys.TryGetValue(templateName, out var key)) CloneKeys[templateName] = key = templateName + ConstData.cloneString;
        return key;
    }

    // Scene-object versions of the caller-owned pools.
    public static void PushGoToPool(SceneObject? piece, List<SceneObject>? pool, Transform? parent = null)
    {
        // A piece destroyed before its timed return has nothing left to pool.
        if (piece == null || piece.destroyed) return;
        if (pool == null) { SceneObject.Destroy(piece); return; }
        piece.SetActive(false);
        pool.Add(piece);
        if (parent != null) piece.transform.SetParent(parent, true);
    }

    /// <summary>
    /// Takes from the end and discards unusable entries on the way, as GetComFromPool does.
    /// </summary>
    public static SceneObject? GetGoFromPool(List<SceneObject>? pool)
    {
        if (pool == null) return null;
        for (int i = pool.Count - 1; i >= 0; i--)
        {
            var o = pool[i];
            pool.RemoveAt(i);
            if (o == null || o.destroyed || o.activeSelf) continue;
            return o;
        }
        return null;
    }

    public static SceneObject? GetGoFromPoolOrInstance(SceneObject? template, List<SceneObject>? pool) =>
        GetGoFromPool(pool) ?? SceneObject.Instantiate(template);

    public static void PushGoToLinkedPool(SceneObject? piece, LinkedList<SceneObject>? pool, Transform? parent = null)
    {
        if (piece == null) return;
        if (pool == null) { SceneObject.Destroy(piece); return; }
        piece.SetActive(false);
        pool.AddLast(piece);
        if (parent != null) piece.transform.SetParent(parent, true);
    }

    /// <summary>
    /// Takes the longest-resting piece. Destroyed entries are weeded out here, at the moment of
    /// taking.
    /// </summary>
    public static SceneObject? GetGoFromLinkedPool(LinkedList<SceneObject>? pool)
    {
        if (pool == null) return null;
        while (pool.First != null)
        {
            var o = pool.First.Value;
            pool.RemoveFirst();
            if (o == null || o.destroyed) continue;
            return o;
        }
        return null;
    }

    public static SceneObject? GetGoFromLinkedPoolOrInstance(SceneObject? template, LinkedList<SceneObject>? pool) =>
        GetGoFromLinkedPool(pool) ?? SceneObject.Instantiate(template);

    public static void PushClassDataToPool<T>(T data, List<T> pool) => pool.Add(data);

    /// <summary>
    /// Last in, first out, so removal shifts nothing. The object comes back with whatever state it
    /// was pushed with, and the caller must reset it.
    /// </summary>
    public static T? GetClassDataFromPool<T>(List<T>? pool) where T : class
    {
        if (pool == null || pool.Count == 0) return null;
        var d = pool[^1];
        pool.RemoveAt(pool.Count - 1);
        return d;
    }

    public static void PushClassDataToLinkedList<T>(T data, LinkedList<T> pool) => pool.AddLast(data);

    /// <summary>
    /// First in, first out, unlike the list form above.
    /// </summary>
    public static T? GetClassDataFromLinkedList<T>(LinkedList<T>? pool) where T : class
    {
        if (pool?.First == null) return null;
        var d = pool.First.Value;
        pool.RemoveFirst();
        return d;
    }

    // ---- clones ----

    public static SceneObject? InstanceGo(Transform? parent, SceneObject? template, bool active)
    {
        var o = SceneObject.Instantiate(template, parent);
        o?.SetActive(active);
        return o;
    }

    public static SceneObject? InstanceGo(Transform? parent, SceneObject? template, bool active, Vector3 position, Quaternion rotation)
    {
        var o = SceneObject.Instantiate(template, parent);
        if (o == null) return null;
        // Position and rotation are set before the active state, so a clone that is to be visible
        // starts in its final place.
        o.transform.position = position;
        o.transform.rotation = rotation;
        o.SetActive(active);
        return o;
    }

    public static T? InstanceCom<T>(Transform? parent, T? template, bool active) where T : Component
    {
        var c = SceneObject.Instantiate(template, parent);
        c?.sceneObject.SetActive(active);
        return c;
    }

    public static T? InstanceCom<T>(Transform? parent, T? template, bool active, Vector3 position, Quaternion rotation) where T : Component
    {
        var c = SceneObject.Instantiate(template, parent);
        if (c == null) return null;
        c.transform.position = position;
        c.transform.rotation = rotation;
        c.sceneObject.SetActive(active);
        return c;
    }

    // ---- other shared operations ----

    public static void DoFor<T>(IList<T>? list, Action<int, T>? doAction)
    {
        if (list == null || doAction == null) return;
        // The count is read again on each pass, so items that the callback appends are visited as
        // well.
        for (int i = 0; i < list.Count; i++) doAction(i, list[i]);
    }

    /// <summary>
    /// Matches part of a name, case-sensitively, and tests the starting transform itself before
    /// going down. The search is depth-first: a match deep under the first child wins over the
    /// second child.
    /// </summary>
    public static Transform? GetChildWithName(string stringOfNameContrains, Transform? parent)
    {
        if (parent == null) return null;
        if (parent.name.Contains(stringOfNameContrains, StringComparison.Ordinal)) return parent;
        foreach (var c in parent.Children)
        {
            var f = GetChildWithName(stringOfNameContrains, c);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>
    /// The given parents are not tested, only what lies below them, and the search goes on beneath
    /// a match. If one parent sits under another, its matching descendants are listed twice.
    /// </summary>
    public static List<Transform> GetChildrenWithName(string stringOfNameContrains, params Transform[] parents)
    {
        var result = new List<Transform>();
        void Walk(Transform t)
        {
            foreach (var c in t.Children)
            {
                if (c.name.Contains(stringOfNameContrains, StringComparison.Ordinal)) result.Add(c);
                Walk(c);
            }
        }
        foreach (var p in parents) if (p != null) Walk(p);
        return result;
    }

    /// <summary>
    /// Direct children only, copied to a new list, so a caller can move children elsewhere while
    /// looping over it.
    /// </summary>
    public static List<SceneObject> GetChildren(SceneObject g) => g.transform.Children.Select(c => c.sceneObject).ToList();

    /// <summary>
    /// Needs the exact name and does not test the parent itself. Each child's whole subtree is
    /// searched before its next sibling: with children A and X, where A also holds an X, the one
    /// inside A is returned.
    /// </summary>
    public static SceneObject? FindGoInChildrenByName(Transform parent, string name)
    {
        // By index: the children as an interface would cost an enumerator at every level.
        for (int i = 0; i < parent.childCount; i++)
        {
            var c = parent.GetChild(i);
            if (c.name == name) return c.sceneObject;
            var f = FindGoInChildrenByName(c, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>
    /// Climbs to the topmost ancestor and gives back the transform itself when it has no parent.
    /// The limit of 100 steps guarantees an end; in a deeper tree the result is the ancestor 100
    /// levels up.
    /// </summary>
    public static Transform GetParent(Transform t)
    {
        var p = t;
        for (int i = 0; i < 100 && p.parent != null; i++) p = p.parent;
        return p;
    }

    public static float Random(Vector2 data) => Rng.Range(data.X, data.Y);
    public static int RandomInt(Vector2Int data) => Rng.Range(data.x, data.y);

    /// <summary>
    /// Scales channels from 0..255 to 0..1, so 51 becomes 0.2. Nothing is clamped here.
    /// </summary>
    public static Color GetColor(int R, int P, int G, int A) => new(R / 255f, P / 255f, G / 255f, A / 255f);

    /// <summary>
    /// Builds a new array and points the caller's variable at it; other references to the former
    /// array do not see the added items.
    /// </summary>
    public static void AddArray<T>(ref T[] from, T[] toAdd) => from = from.Concat(toAdd).ToArray();

    /// <summary>
    /// Changes oldDic in place, and the new value wins where both hold a key.
    /// </summary>
    public static void AddDicMutiValues<TK, TV>(Dictionary<TK, TV> oldDic, Dictionary<TK, TV> newValues) where TK : notnull
    {
        foreach (var kv in newValues) oldDic[kv.Key] = kv.Value;
    }

    public static void AddRigForceWithVelocityInit(Rigidbody2D rig, Vector2 force)
    {
        // Cleared first so the force acts from rest and the outcome does not depend on how the
        // body was moving.
        rig.velocity = Vector2.Zero;
        rig.AddForce(force);
    }

    /// <summary>Points spread evenly on a circle of radius 1 about the origin.</summary>
    public static Vector3[] GetRoundPos(int num)
    {
        // Zero or a negative number gives an empty array, and the division below is then never
        // reached.
        var pts = new Vector3[Math.Max(0, num)];
        for (int i = 0; i < pts.Length; i++)
        {
            // Starts at angle 0 and stops one step short of the full turn, so the first point is
            // not repeated. Four points lie, up to rounding, at (1,0), (0,1), (-1,0) and (0,-1).
            float a = MathF.PI * 2 * i / pts.Length;
            pts[i] = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
        }
        return pts;
    }

    /// <summary>The two-phase timer: Do, wait doLast, otherDo, wait otherLast … maxTime rounds, then lastTime; true when finished.</summary>
    public static bool DoMutiTimes(Action? Do, Action? otherDo, ref float timer, ref short state, float doLast, float otherLast, ref int maxTime, float lastTime)
    {
        // Meant to be called repeatedly, with timer, state and maxTime kept by the caller. The
        // call that uses up the timer still returns false; the next action comes one call later,
        // and any overshoot is not carried over.
        if (timer > 0)
        {
            timer -= Time.deltaTime;
            return false;
        }
        if (state == 0)
        {
            // Tested only at the start of a round, after lastTime has run out. It keeps returning
            // true until the caller sets a new count; a count of 0 from the start finishes without
            // running either action.
            if (maxTime <= 0) return true;
            Do?.Invoke();
            timer = doLast;
            state = 1;
            return false;
        }
        otherDo?.Invoke();
        maxTime--;
        // A round counts once its second half has run. With maxTime 2 the order is Do, doLast,
        // otherDo, otherLast, Do, doLast, otherDo, lastTime, then true.
        timer = maxTime > 0 ? otherLast : lastTime;
        state = 0;
        return false;
    }

    /// <summary>As the other form; <paramref name="Do"/> gets the current round count.</summary>
    public static bool DoMutiTimes(Action<int>? Do, Action? otherDo, ref float timer, ref short state, float doLast, float otherLast, ref int maxTime, float lastTime)
    {
        if (timer > 0)
        {
            timer -= Time.deltaTime;
            return false;
        }
        if (state == 0)
        {
            if (maxTime <= 0) return true;
            // The count goes down and is reduced only after otherDo, so for maxTime 3 the action
            // receives 3, 2 and 1.
            Do?.Invoke(maxTime);
            timer = doLast;
            state = 1;
            return false;
        }
        otherDo?.Invoke();
        maxTime--;
        timer = maxTime > 0 ? otherLast : lastTime;
        state = 0;
        return false;
    }

    /// <summary>Only alternates, without a count.</summary>
    public static void DoMutiTimes(Action? Do, Action? otherDo, ref float timer, ref short state, float doLast, float otherLast)
    {
        if (timer > 0)
        {
            timer -= Time.deltaTime;
            return;
        }
        // Any state other than 0 runs the second action. With no count there is no end, so the
        // caller stops the cycle by no longer calling.
        if (state == 0)
        {
            Do?.Invoke();
            timer = doLast;
            state = 1;
        }
        else
        {
            otherDo?.Invoke();
            timer = otherLast;
            state = 0;
        }
    }
}
