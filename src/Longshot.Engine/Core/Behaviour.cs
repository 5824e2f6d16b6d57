using System.Collections;
using Longshot.Engine.Physics;

namespace Longshot.Engine.Core;

/// <summary>
/// A component with lifecycle hooks. Awake and OnEnable run when it is created on an active object
/// (or, inside a build scope, when the scope closes); Start runs once before its first Update;
/// OnDisable and OnDestroy run on deactivation and destruction.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool Enabled_Called;
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;
    internal bool PendingStart;
    internal HookMask Hooks;

    /// <summary>Enabled behaviours receive updates while their object is active.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            RefreshEnabledState();
        }
    }

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && IsAlive && gameObject.activeInHierarchy;

    /// <summary>Called once when the behaviour first becomes active.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called each time the behaviour becomes active and enabled.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once before the first Update.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called every frame while active and enabled.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called every physics step while active and enabled.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Called every frame after all Updates, coroutines and tweens.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called each time the behaviour stops being active and enabled.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called once when the behaviour is destroyed, if it was ever awoken.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A trigger collider started overlapping another collider.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>A trigger collider stopped overlapping another collider.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A collider of this object touched another, solid collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>The application is quitting.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>The application was paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Starts a coroutine owned by this behaviour; it stops when the object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Context.Coroutines.Start(this, routine);

    /// <summary>Stops one coroutine of this behaviour; a null or finished handle is ignored.</summary>
    public void StopCoroutine(Coroutine? routine) => Context.Coroutines.Stop(routine);

    /// <summary>Stops every coroutine and pending named call of this behaviour.</summary>
    public void StopAllCoroutines() => Context.Coroutines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Context.Coroutines.Invoke(this, methodName, delay, -1f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/> and then every <paramref name="rate"/> scaled seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) =>
        Context.Coroutines.Invoke(this, methodName, delay, MathF.Max(rate, 0.0001f));

    /// <summary>Cancels the pending named calls of this behaviour with that name.</summary>
    public void CancelInvoke(string methodName) => Context.Coroutines.CancelInvoke(this, methodName);

    /// <summary>Cancels every pending named call of this behaviour.</summary>
    public void CancelInvoke() => Context.Coroutines.CancelInvoke(this, null);

    /// <summary>True while a named call with that name is pending.</summary>
    public bool IsInvoking(string methodName) => Context.Coroutines.IsInvoking(this, methodName);

    private protected EngineContext Context => gameObject.Context;

    internal override void OnAttached() => Hooks = HookMasks.For(GetType());

    /// <summary>Brings the enabled-state in line with the flag and the object's activity.</summary>
    internal void RefreshEnabledState()
    {
        if (!IsAlive)
        {
            return;
        }

        if (!Awoken)
        {
            // Awake runs on first activation of the object, even when the behaviour itself is disabled.
            if (!gameObject.activeInHierarchy)
            {
                return;
            }

            if (Context.Scenes.IsDeferring)
            {
                Context.Scenes.DeferActivation(this);
                return;
            }

            Awoken = true;
            SafeCall(static b => b.Awake());
            if (!IsAlive)
            {
                return;
            }
        }

        var shouldRun = _enabled && gameObject.activeInHierarchy;
        if (shouldRun && !Enabled_Called)
        {
            Enabled_Called = true;
            Context.Behaviours.Enable(this);
            SafeCall(static b => b.OnEnable());
        }
        else if (!shouldRun && Enabled_Called)
        {
            Enabled_Called = false;
            Context.Behaviours.Disable(this);
            if (!gameObject.activeInHierarchy)
            {
                Context.Coroutines.StopAll(this);
            }

            SafeCall(static b => b.OnDisable());
        }
        else if (!gameObject.activeInHierarchy)
        {
            // Deactivating the object stops the routines of a behaviour that was already disabled too.
            Context.Coroutines.StopAll(this);
        }
    }

    internal override void Teardown()
    {
        if (!IsAlive)
        {
            return;
        }

        if (Enabled_Called)
        {
            Enabled_Called = false;
            Context.Behaviours.Disable(this);
            SafeCall(static b => b.OnDisable());
        }

        Context.Coroutines.StopAll(this);
        if (Awoken)
        {
            SafeCall(static b => b.OnDestroy());
        }

        PendingStart = false;
        base.Teardown();
    }

    /// <summary>Runs a hook; an exception is logged and does not stop the frame.</summary>
    internal void SafeCall(Action<Behaviour> hook)
    {
        try
        {
            hook(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
