using System.Collections;
using OrbitCritters.Engine.Routines;

namespace OrbitCritters.Engine.Core;

/// <summary>
/// Base of every component. The host calls the life-cycle methods below on the main thread.
/// </summary>
/// <remarks>
/// Order for one component:
/// <list type="number">
/// <item><see cref="Awake"/> once, at <c>AddComponent</c> when the object is active in the
/// hierarchy, else when it first becomes active.</item>
/// <item><see cref="OnEnable"/> after Awake and each time the component becomes enabled and
/// active in the hierarchy; <see cref="OnDisable"/> when that stops.</item>
/// <item><see cref="Start"/> once, before the first frame in which the component takes part
/// (components added during a frame join the update lists at the frame boundary).</item>
/// <item>Each frame: <see cref="FixedUpdate"/> for each physics step due (50 a second),
/// then pointer events, <see cref="Update"/>, routines, tweens, <see cref="LateUpdate"/>,
/// drawing, end-of-frame routines. Of the three per-frame methods only those a class overrides
/// are called (found once per class), so an empty override costs a call every frame.</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which the component or its object
/// was destroyed (after OnDisable), or when its scene unloads.</item>
/// </list>
/// <see cref="OnApplicationFocus"/> and <see cref="OnApplicationPause"/> reach every live
/// component when the window gains or loses focus or is minimised or restored.
/// Components must not be constructed with <c>new</c> outside <c>GameObject.AddComponent</c>.
/// </remarks>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component belongs to. Set before <see cref="Awake"/>.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    /// <summary>Whether this component wants its callbacks; the object must also be active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            GameObject.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True while enabled on an object active in the hierarchy and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>True once <see cref="GameObject.Destroy(Component)"/> took effect or was requested.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    internal bool InUpdateList { get; set; }

    /// <summary>Which of FixedUpdate, Update and LateUpdate this class overrides; set when the loop first lists it.</summary>
    internal ComponentStages Stages { get; set; }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts a routine owned by this component; it stops when the component is destroyed or its object deactivated.</summary>
    public RoutineHandle StartCoroutine(IEnumerator routine) => RoutineScheduler.Current.Start(this, routine);

    public void StopCoroutine(RoutineHandle handle) => handle.Cancel();

    public void StopAllCoroutines() => RoutineScheduler.Current.StopAll(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called with true when the window gains focus, false when it loses it.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>Called with true when the game is paused (minimised), false when it resumes.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }
}
