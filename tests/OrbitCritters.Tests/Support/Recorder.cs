using System.Collections.Generic;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Tests.Support;

/// <summary>Writes every life-cycle call into a shared journal as "label:Method".</summary>
public sealed class Recorder : Component
{
    /// <summary>The journal every recorder writes to; tests clear it at start.</summary>
    public static List<string> Journal { get; } = new();

    /// <summary>The label the next recorder takes, since Awake runs inside AddComponent.</summary>
    public static string NextLabel { get; set; } = "r";

    public string Label { get; set; } = NextLabel;

    public bool RecordFrames { get; set; } = true;

    protected internal override void Awake() => Journal.Add(Label + ":Awake");

    protected internal override void OnEnable() => Journal.Add(Label + ":OnEnable");

    protected internal override void Start() => Journal.Add(Label + ":Start");

    protected internal override void FixedUpdate()
    {
        if (RecordFrames)
        {
            Journal.Add(Label + ":FixedUpdate");
        }
    }

    protected internal override void Update()
    {
        if (RecordFrames)
        {
            Journal.Add(Label + ":Update");
        }
    }

    protected internal override void LateUpdate()
    {
        if (RecordFrames)
        {
            Journal.Add(Label + ":LateUpdate");
        }
    }

    protected internal override void OnDisable() => Journal.Add(Label + ":OnDisable");

    protected internal override void OnDestroy() => Journal.Add(Label + ":OnDestroy");

    protected internal override void OnApplicationFocus(bool hasFocus) => Journal.Add(Label + ":Focus " + hasFocus);

    protected internal override void OnApplicationPause(bool paused) => Journal.Add(Label + ":Pause " + paused);
}
