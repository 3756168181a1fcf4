using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Timing;

namespace OrbitCritters.Engine.Hosting;

/// <summary>
/// Runs frames: the one place that knows the order of a frame.
/// </summary>
/// <remarks>
/// One frame (<see cref="RunFrame"/>):
/// <list type="number">
/// <item>components added during the last frame join the update list;</item>
/// <item>the clock advances; focus and pause changes reach every component;</item>
/// <item><c>Start</c> of components that have not started;</item>
/// <item>each due physics step: <c>FixedUpdate</c>, then routines waiting for the step;</item>
/// <item>frame systems' early update (pointer events);</item>
/// <item><c>Update</c>, then routines (next frame, seconds, conditions, async);</item>
/// <item>frame systems' post update (tweens), then <c>LateUpdate</c>;</item>
/// <item>frame systems' render (layout, drawing);</item>
/// <item>end-of-frame routines, then destructions, then scene loads and unloads.</item>
/// </list>
/// Components get <c>FixedUpdate</c>, <c>Update</c> and <c>LateUpdate</c> only when their class
/// overrides them; systems get only the stages whose interface they implement.
/// </remarks>
public sealed partial class GameLoop
{
    private static GameLoop? current;

    private readonly List<GameObject> destroyObjects = new();
    private readonly List<Component> destroyComponents = new();
    private readonly List<IFrameSystem> systems = new();
    private readonly List<IEarlyUpdateSystem> earlySystems = new();
    private readonly List<IPostUpdateSystem> postSystems = new();
    private readonly List<IRenderSystem> renderSystems = new();
    private bool hasFocus = true;
    private bool paused;
    private bool backLatched;

    public GameLoop()
    {
        Time = new FrameTime();
        Routines = new RoutineScheduler(Time);
        Scenes = new SceneSystem(this);
        Input = new InputState();
    }

    /// <summary>The loop the static facades reach. Set by the host that owns it.</summary>
    public static GameLoop Current => current ?? throw new InvalidOperationException("No game loop is running; create a host first.");

    public static bool HasCurrent => current is not null;

    public FrameTime Time { get; }

    public RoutineScheduler Routines { get; }

    public SceneSystem Scenes { get; }

    public InputState Input { get; }

    public bool HasFocus => hasFocus;

    public bool IsPaused => paused;

    /// <summary>Makes this loop the one the static facades reach.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Adds a frame system to the stages it implements; see <see cref="IFrameSystem"/>.</summary>
    public void AddSystem(IFrameSystem system)
    {
        systems.Add(system);
        if (system is IEarlyUpdateSystem early)
        {
            earlySystems.Add(early);
        }

        if (system is IPostUpdateSystem post)
        {
            postSystems.Add(post);
        }

        if (system is IRenderSystem render)
        {
            renderSystems.Add(render);
        }
    }

    public T? GetSystem<T>()
        where T : class, IFrameSystem
    {
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Runs one frame with what the platform reported.</summary>
    public void RunFrame(in PlatformFrame frame)
    {
        FlushAdded();
        Time.BeginFrame(frame.RealDeltaSeconds);

        // The back key is read on the physics step; hold it until a step has seen it.
        backLatched |= frame.BackPressed;
        Input.SetFrame(frame.PointerPosition, frame.PointerHeld, frame.PointerPressed, frame.PointerReleased, backLatched);
        Input.SetTouches(frame.ExtraFingers.Span, frame.WheelNotches, frame.ZoomModifierHeld);
        Input.SetSteerAxis(frame.SteerAxis);
        SetFocus(frame.HasFocus);
        SetPaused(frame.Minimized);

        StartPending();
        bool stepped = false;
        while (Time.TryTakeFixedStep())
        {
            stepped = true;
            Time.InFixedStep = true;
            RunStage(fixedUpdaters, ComponentStages.FixedUpdate);
            Routines.ResumeAfterFixedStep();
            Time.InFixedStep = false;
        }

        if (stepped)
        {
            backLatched = false;
            Input.SetFrame(frame.PointerPosition, frame.PointerHeld, frame.PointerPressed, frame.PointerReleased, false);
        }

        for (int i = 0; i < earlySystems.Count; i++)
        {
            earlySystems[i].EarlyUpdate();
        }

        RunStage(updaters, ComponentStages.Update);
        Routines.ResumeAfterUpdate();
        for (int i = 0; i < postSystems.Count; i++)
        {
            postSystems[i].PostUpdate();
        }

        RunStage(lateUpdaters, ComponentStages.LateUpdate);
        for (int i = 0; i < renderSystems.Count; i++)
        {
            renderSystems[i].Render();
        }

        Routines.ResumeAtEndOfFrame();
        FlushDestroyed();
        Scenes.ProcessFrameEnd();
    }

    /// <summary>Destroys everything and forgets all state; the host calls this between tests.</summary>
    public void Reset()
    {
        Scenes.Reset();
        FlushDestroyed();
        Routines.Reset();
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].Reset();
        }

        ClearComponentLists();
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }

    internal void QueueDestroy(GameObject gameObject) => destroyObjects.Add(gameObject);

    internal void QueueDestroy(Component component) => destroyComponents.Add(component);

    /// <summary>Calls one life-cycle method, logging what it throws so one faulty component cannot stop the frame.</summary>
    internal void Invoke(Component component, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    internal void FlushDestroyed()
    {
        // Destroying can queue more (OnDestroy destroying others); drain until quiet.
        while (destroyComponents.Count > 0 || destroyObjects.Count > 0)
        {
            for (int i = 0; i < destroyComponents.Count; i++)
            {
                Component component = destroyComponents[i];
                if (!component.GameObject.IsDestroyed)
                {
                    component.GameObject.RemoveDestroyedComponent(component);
                }
            }

            destroyComponents.Clear();
            for (int i = 0; i < destroyObjects.Count; i++)
            {
                destroyObjects[i].DestroyNow();
            }

            destroyObjects.Clear();
        }
    }

    private void SetFocus(bool value)
    {
        if (hasFocus == value)
        {
            return;
        }

        hasFocus = value;
        if (value)
        {
            ForEachAwake(static c => c.OnApplicationFocus(true));
        }
        else
        {
            ForEachAwake(static c => c.OnApplicationFocus(false));
        }
    }

    private void SetPaused(bool value)
    {
        if (paused == value)
        {
            return;
        }

        paused = value;
        if (value)
        {
            ForEachAwake(static c => c.OnApplicationPause(true));
        }
        else
        {
            ForEachAwake(static c => c.OnApplicationPause(false));
        }
    }
}
