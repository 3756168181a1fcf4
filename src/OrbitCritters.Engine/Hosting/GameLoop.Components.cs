/*
 * Holds components from registration to removal and calls their Start and stage methods.
 * RegisterComponent only queues; RunFrame first calls FlushAdded, which compacts the lists and
 * lets the queue join, then StartPending, then RunStage for each stage. Removal clears
 * InUpdateList, which the running code checks before each call, and the entry itself goes later.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Engine.Hosting;

/// <summary>The component lists of the loop: who takes part in which stage of a frame.</summary>
/// <remarks>
/// Every live component is in <c>live</c> (focus and pause reach it); only those whose class
/// overrides <c>FixedUpdate</c>, <c>Update</c> or <c>LateUpdate</c> are also in that stage's
/// list, so a frame costs nothing for components that only react to events. All lists keep the
/// order in which components were added, and change only at the frame boundary.
/// </remarks>
public sealed partial class GameLoop
{
    private readonly List<Component> live = new();
    private readonly List<Component> added = new();
    private readonly List<Component> unstarted = new();
    private readonly List<Component> fixedUpdaters = new();
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    /// <summary>
    /// Kept by ClearComponentLists, since the answer depends only on the type.
    /// </summary>
    private readonly Dictionary<Type, ComponentStages> stagesByType = new();

    internal void RegisterComponent(Component component) => added.Add(component);

    /// <summary>
    /// Clears the flag and leaves the lists alone, so a component can be removed while a stage is
    /// walking them by index. The next FlushAdded drops the entry.
    /// </summary>
    internal void UnregisterComponent(Component component) => component.InUpdateList = false;

    internal T? FindFirst<T>()
        where T : class
    {
        // Searches joined components first, then queued ones, so something registered this frame
        // can be found but an older match wins.
        for (int pass = 0; pass < 2; pass++)
        {
            List<Component> list = pass == 0 ? live : added;
            for (int i = 0; i < list.Count; i++)
            {
                Component c = list[i];
                if (c is T match && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
                {
                    return match;
                }
            }
        }

        return null;
    }

    private static bool Overrides(Type type, string method)
    {
        MethodInfo? found = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The declaring type is the most derived class that defines the method, so an override
        // inherited from an intermediate base class counts too.
        return found is not null && found.DeclaringType != typeof(Component);
    }

    private ComponentStages StagesOf(Type type)
    {
        // Reflection runs once per component type; later components of that type reuse the stored
        // flags.
        if (!stagesByType.TryGetValue(type, out ComponentStages stages))
        {
            stages = ComponentStages.None;
            if (Overrides(type, nameof(Component.FixedUpdate)))
            {
                stages |= ComponentStages.FixedUpdate;
            }

            if (Overrides(type, nameof(Component.Update)))
            {
                stages |= ComponentStages.Update;
            }

            if (Overrides(type, nameof(Component.LateUpdate)))
            {
                stages |= ComponentStages.LateUpdate;
            }

            stagesByType.Add(type, stages);
        }

        return stages;
    }

    private void ClearComponentLists()
    {
        live.Clear();
        added.Clear();
        unstarted.Clear();
        fixedUpdaters.Clear();
        updaters.Clear();
        lateUpdaters.Clear();
    }

    private void FlushAdded()
    {
        // Compact before joining: a component removed and registered again gets its flag back
        // below, so its old entry would otherwise survive beside the new one. StartPending clears
        // out unstarted itself.
        DropRemoved(live);
        DropRemoved(fixedUpdaters);
        DropRemoved(updaters);
        DropRemoved(lateUpdaters);
        for (int i = 0; i < added.Count; i++)
        {
            Component c = added[i];
            // Destroyed while still queued, so it never joins a list.
            if (c.IsDestroyed)
            {
                continue;
            }

            c.InUpdateList = true;
            c.Stages = StagesOf(c.GetType());
            live.Add(c);
            if (!c.Started)
            {
                unstarted.Add(c);
            }

            if ((c.Stages & ComponentStages.FixedUpdate) != 0)
            {
                fixedUpdaters.Add(c);
            }

            if ((c.Stages & ComponentStages.Update) != 0)
            {
                updaters.Add(c);
            }

            if ((c.Stages & ComponentStages.LateUpdate) != 0)
            {
                lateUpdaters.Add(c);
            }
        }

        added.Clear();
    }

    private static void DropRemoved(List<Component> list)
    {
        // Moves kept entries forward in place, preserving order. With A, C kept and B removed, A B
        // C becomes A C C with write at 2, and RemoveRange cuts the last one.
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            if (list[read].InUpdateList)
            {
                list[write++] = list[read];
            }
        }

        list.RemoveRange(write, list.Count - write);
    }

    /// <summary>Starts the listed components that are active; the inactive ones wait for a later frame.</summary>
    private void StartPending()
    {
        int write = 0;
        int count = unstarted.Count;
        for (int read = 0; read < count; read++)
        {
            Component c = unstarted[read];
            if (c.Started || !c.InUpdateList)
            {
                continue;
            }

            if (!c.IsActiveAndEnabled)
            {
                // Waiting components are packed at the front in their old order and tried again
                // next frame.
                unstarted[write++] = c;
                continue;
            }

            // Set before the call, so a Start that throws is logged once and not retried; the
            // component still gets its updates.
            c.Started = true;
            try
            {
                c.Start();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }

        unstarted.RemoveRange(write, count - write);
    }

    private static void RunStage(List<Component> list, ComponentStages stage)
    {
        // Components added during the stage join at the next frame boundary, so the count is fixed.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = list[i];
            // Checked on every turn because an earlier component in this stage may remove or
            // deactivate a later one. A component activated after StartPending is skipped until it
            // has started in a later frame.
            if (!c.Started || !c.InUpdateList || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (stage)
                {
                    case ComponentStages.FixedUpdate:
                        c.FixedUpdate();
                        break;
                    case ComponentStages.Update:
                        c.Update();
                        break;
                    default:
                        c.LateUpdate();
                        break;
                }
            }
            catch (Exception exception)
            {
                // Caught per component, so the rest of the stage still runs.
                Log.Exception(exception);
            }
        }
    }

    /// <summary>
    /// Tests Awoken rather than Started: RunFrame reports focus and pause before StartPending, so a
    /// component can hear of them before its Start.
    /// </summary>
    private void ForEachAwake(Action<Component> call)
    {
        int count = live.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = live[i];
            if (c.Awoken && c.InUpdateList && c.IsActiveAndEnabled)
            {
                Invoke(c, call);
            }
        }
    }
}
