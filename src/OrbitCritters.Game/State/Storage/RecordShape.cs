using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;
using System.Text.Json.Serialization;

namespace OrbitCritters.Game.State.Storage;

/// <summary>
/// What the save format stores of a record type: its stored fields in stored order, and how to make
/// a fresh record. Shared by the JSON form and the legacy reader so both agree on the members.
/// </summary>
/// <remarks>
/// Stored fields are the public instance fields not marked <see cref="JsonIgnoreAttribute"/> and the
/// non-public ones marked <see cref="JsonIncludeAttribute"/>, base class first, each class in
/// declaration order. Properties are never stored.
/// </remarks>
internal sealed class RecordShape
{
    private static readonly ConcurrentDictionary<Type, RecordShape> Shapes = new();

    private readonly Func<object> create;

    private RecordShape(Type type)
    {
        Type = type;
        Fields = CollectFields(type);
        PropertyBackingFields = CollectBackingFields(type);
        create = FindFactory(type);
    }

    public Type Type { get; }

    /// <summary>The stored fields, in stored order.</summary>
    public IReadOnlyList<FieldInfo> Fields { get; }

    /// <summary>
    /// The compiler's backing fields of auto-properties ("&lt;SaveTime&gt;k__BackingField"): not stored as
    /// JSON, but the legacy binary form stored them under exactly that name.
    /// </summary>
    public IReadOnlyList<FieldInfo> PropertyBackingFields { get; }

    public static RecordShape Of(Type type) => Shapes.GetOrAdd(type, static t => new RecordShape(t));

    /// <summary>
    /// Whether values of <paramref name="type"/> are nested records: classes and structs declared in
    /// this game's assembly (enumerations are numbers).
    /// </summary>
    public static bool IsRecordType(Type type) =>
        type.Assembly == typeof(RecordShape).Assembly && !type.IsArray && !type.IsEnum && !type.IsPrimitive && (type.IsClass || type.IsValueType) && !type.IsAbstract;

    /// <summary>Whether the format writes a missing value of this type as an empty array.</summary>
    public static bool IsSequenceType(Type type) =>
        type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>));

    /// <summary>A record made by its constructor (a private one for records whose public constructors take arguments).</summary>
    public object Create() => create();

    /// <summary>An empty array or list of the sequence type.</summary>
    public static object CreateEmptySequence(Type type) =>
        type.IsArray ? Array.CreateInstance(type.GetElementType()!, 0) : Activator.CreateInstance(type)!;

    /// <summary>
    /// Gives every nested record that holds none a fresh record, all the way down (inside lists and
    /// arrays too), so a record read from a text that lacks a nested record still has one. Missing
    /// lists stay missing. Every record made is taken from <paramref name="budget"/>, so a list of a
    /// million nulls is refused rather than filled.
    /// </summary>
    public void FillMissingRecords(object record, RecordBudget budget)
    {
        for (int i = 0; i < Fields.Count; i++)
        {
            FieldInfo field = Fields[i];
            Type type = field.FieldType;
            if (IsRecordType(type))
            {
                object? value = field.GetValue(record);
                if (value is null)
                {
                    budget.Spend(1);
                    value = Of(type).Create();
                }

                Of(type).FillMissingRecords(value, budget);

                // A struct came out as a boxed copy, so it is written back even when it was present.
                field.SetValue(record, value);
            }
            else if (IsSequenceType(type) && field.GetValue(record) is IList list)
            {
                FillElements(list, type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0], budget);
            }
        }
    }

    private static void FillElements(IList list, Type element, RecordBudget budget)
    {
        if (!IsRecordType(element))
        {
            return;
        }

        RecordShape shape = Of(element);
        for (int i = 0; i < list.Count; i++)
        {
            object? item = list[i];
            if (item is null)
            {
                budget.Spend(1);
                item = shape.Create();
            }

            shape.FillMissingRecords(item, budget);
            list[i] = item;
        }
    }

    private static FieldInfo[] CollectFields(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Insert(0, t);
        }

        var fields = new List<FieldInfo>();
        for (int c = 0; c < chain.Count; c++)
        {
            FieldInfo[] declared = chain[c].GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);

            // Metadata order is declaration order; reflection does not promise to return it.
            Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            for (int i = 0; i < declared.Length; i++)
            {
                if (IsStored(declared[i]))
                {
                    fields.Add(declared[i]);
                }
            }
        }

        return fields.ToArray();
    }

    private static FieldInfo[] CollectBackingFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (Type? t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            FieldInfo[] declared = t.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            for (int i = 0; i < declared.Length; i++)
            {
                if (!IsStored(declared[i]) && declared[i].Name.EndsWith(BackingFieldSuffix, StringComparison.Ordinal))
                {
                    fields.Add(declared[i]);
                }
            }
        }

        return fields.ToArray();
    }

    /// <summary>The end of the name the compiler gives an auto-property's field.</summary>
    public const string BackingFieldSuffix = ">k__BackingField";

    private static bool IsStored(FieldInfo field)
    {
        if (field.IsStatic || field.IsDefined(typeof(JsonIgnoreAttribute)))
        {
            return false;
        }

        return field.IsPublic || field.IsDefined(typeof(JsonIncludeAttribute));
    }

    private static Func<object> FindFactory(Type type)
    {
        if (type.IsValueType)
        {
            return () => Activator.CreateInstance(type)!;
        }

        ConstructorInfo? constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (constructor == null)
        {
            throw new InvalidOperationException(type.Name + " needs a constructor without arguments (it may be private) to be read from a save.");
        }

        return () => constructor.Invoke(null);
    }
}
