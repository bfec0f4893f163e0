using System.Collections;
using Tongits.Engine.Routines;

namespace Tongits.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. Awake runs when added, OnEnable/OnDisable as
/// the object shows and hides, Start before the first Update, OnDestroy at the end.
/// Routines started on a component stop when it is disabled or destroyed.
/// </summary>
public abstract class Component
{
    public GameObject gameObject { get; internal set; }
    bool m_Enabled = true;
    bool m_Started;
    internal bool Destroyed;
    /// <summary>Where the component stands in the scene's update and late-update lists (-1: not there).</summary>
    internal int m_UpdateSlot = -1, m_LateSlot = -1;
    /// <summary>The scene's generation the component is registered in (0: not registered).</summary>
    internal int m_RegisteredIn;
    /// <summary>Whether its type has an Update (or Start) and a LateUpdate of its own: 1 once known, then 2 and 4.</summary>
    internal byte m_Overrides;

    public bool enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value) return;
            m_Enabled = value;
            if (gameObject != null && gameObject.ActiveInHierarchy)
            {
                if (value) InternalEnable(); else InternalDisable();
            }
        }
    }

    /// <summary>Active in the scene and enabled.</summary>
    public bool isActiveAndEnabled => m_Enabled && gameObject != null && gameObject.ActiveInHierarchy;

    internal void InternalAwake() => Awake();
    internal void InternalEnable() { SceneGraph.Register(this); OnEnable(); }
    internal void InternalDisable()
    {
        SceneGraph.Unregister(this);
        RoutineRunner.StopOwnedBy(this);
        OnDisable();
    }
    internal void InternalDestroy() { Destroyed = true; OnDestroy(); }
    internal void InternalLateUpdate() => LateUpdate();

    internal void InternalUpdate()
    {
        if (!m_Started) { m_Started = true; Start(); if (!isActiveAndEnabled) return; }
        Update();
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDestroy() { }

    /// <summary>Run a routine owned by this component.</summary>
    public Routine StartCoroutine(IEnumerator routine) => RoutineRunner.Start(routine, this);

    public void StopCoroutine(Routine r) => RoutineRunner.Stop(r);

    public void StopAllCoroutines() => RoutineRunner.StopOwnedBy(this);

    /// <summary>Remove this component from its object.</summary>
    public void DestroyComponent()
    {
        if (Destroyed) return;
        if (isActiveAndEnabled) InternalDisable();
        InternalDestroy();
        gameObject?.RemoveComponent(this);
    }
}
