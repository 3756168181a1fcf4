/*
 * Compares RecordJson's direct serialiser with its reflection one over a wide set of records, then
 * checks that the UTF-8 form used for saving matches the text and encrypts to the same value.
 * Records supplies the rows: fixtures, fresh records, and for each stored root one record filled
 * by Filled and Value and one stripped by Emptied. Both walk the fields through RecordShape, so a
 * new field joins the comparison without a change here. The running seed makes the filled values
 * differ but stay the same from run to run.
 */
using System;
using System.Buffers;
using System.Collections.Generic;
using System.Numerics;
using System.Reflection;
using System.Text;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Tests.Game.State.Records;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Storage;

/// <summary>The generated serialiser must write what the reflection one wrote, so old and new builds read each other's saves.</summary>
public sealed class RecordJsonGeneratedFormTests
{
    public static TheoryData<object> Records()
    {
        var data = new TheoryData<object>
        {
            SaveRecordFixtures.PopulatedSave(),
            SaveRecordFixtures.PopulatedHistory(),
            new SaveData(),
            new HistorySaveData(),
            new HistorySaveData { ActualVersion = "1.0 \u00abstra\u00df\u00e9\u00bb <&> \"q\" \\ \u2028 \ud83d\ude00 \t" },
            new ExperimentData(),
            new GameEventSystemData(),
            new PlayerGraphicSettings(),
            LargeSave(),
        };
        foreach (Type root in RecordJson.StoredRoots)
        {
            // Restarting at 1 for each root keeps its values independent of which roots come
            // before it.
            int seed = 1;
            data.Add(Filled(root, 0, ref seed));
            data.Add(Emptied(root));
        }

        foreach (object[] row in SaveRecordJsonTests.RecordsAndTheirText())
        {
            // Only the record is taken from the row; the text beside it belongs to the other test
            // class.
            data.Add(row[0]);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Serialize_GeneratedForm_EqualsReflectionFormByteForByte(object record)
    {
        Assert.Equal(RecordJson.SerializeByReflection(record), RecordJson.Serialize(record));
    }

    // Saves take the UTF-8 form and encrypt it from there: it must be the text, and its cipher the text's.
    [Theory]
    [MemberData(nameof(Records))]
    public void SerializeToRentedUtf8_IsTheTextAsUtf8_AndEncryptsToTheSameValue(object record)
    {
        string text = RecordJson.Serialize(record);
        // A rented array may be longer than asked for, so only the first length bytes are the
        // record and each use below slices to it.
        byte[] rented = RecordJson.SerializeToRentedUtf8(record, out int length);
        try
        {
            Assert.Equal(Encoding.UTF8.GetBytes(text), rented.AsSpan(0, length).ToArray());
            Assert.Equal(SPlayerPrefs.Encrypt(text), Encoding.ASCII.GetString(SPlayerPrefs.EncryptUtf8ToAscii(rented.AsSpan(0, length))));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }

        // The writer kept for the thread starts afresh: a second, smaller record is not followed by the first's tail.
        byte[] again = RecordJson.SerializeToRentedUtf8(new ExperimentData(), out int shorter);
        Assert.Equal(RecordJson.Serialize(new ExperimentData()), Encoding.UTF8.GetString(again, 0, shorter));
        ArrayPool<byte>.Shared.Return(again);
    }

    // Every stored field of every record holds a value of its own, lists with a missing element among them.
    private static object Filled(Type type, int depth, ref int seed)
    {
        RecordShape shape = RecordShape.Of(type);
        object record = shape.Create();
        foreach (FieldInfo field in shape.Fields)
        {
            field.SetValue(record, Value(field.FieldType, depth, ref seed));
        }

        return record;
    }

    private static object? Value(Type type, int depth, ref int seed)
    {
        // One number is used up by each call, lists and nested records included, so their items
        // start from the next one.
        int n = seed++;
        if (type.IsEnum)
        {
            // Gives 1, 2 or 3 and never 0, so an enum field does not look unset; n = 5 gives 3.
            // ToObject accepts a number the enum does not name.
            return Enum.ToObject(type, (n % 3) + 1);
        }

        if (RecordShape.IsSequenceType(type))
        {
            Type element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            // For reference elements the null goes between the two values, giving [a, null, b], so
            // a writer that skips or misplaces a missing element shows up. Value type elements
            // keep just the two.
            var items = new List<object?> { Value(element, depth + 1, ref seed), Value(element, depth + 1, ref seed) };
            if (!element.IsValueType)
            {
                items.Insert(1, null);
            }

            Array array = Array.CreateInstance(element, items.Count);
            for (int i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }

            // The variable is typed Array, so it is passed as the one constructor argument. Typed
            // as object[], it would be spread over the params list and its items taken as separate
            // arguments.
            return type.IsArray ? array : Activator.CreateInstance(type, array);
        }

        if (RecordShape.IsRecordType(type))
        {
            // Stops records that contain their own type from recursing without end. A nested
            // record adds one to the depth and a list adds one more, so long chains end in null.
            return depth > 6 ? null : Filled(type, depth + 1, ref seed);
        }

        // The remainder picks the case, so neighbouring fields get different kinds of value: an
        // int gives 3000009 for n = 3 and -4 for n = 4, and a float gives NaN for 4 and about 0.5
        // for 5. A field of a type not listed throws, so it must be given a value here before
        // these tests run again.
        return type switch
        {
            _ when type == typeof(bool) => n % 2 == 0,
            _ when type == typeof(int) => n % 2 == 0 ? -n : n * 1_000_003,
            _ when type == typeof(uint) => uint.MaxValue - (uint)n,
            _ when type == typeof(long) => long.MinValue + n,
            _ when type == typeof(ulong) => ulong.MaxValue - (ulong)n,
            _ when type == typeof(float) => (n % 4) switch { 0 => float.NaN, 1 => n * 0.1f, 2 => float.NegativeInfinity, _ => -n / 3f },
            _ when type == typeof(double) => (n % 4) switch { 0 => double.PositiveInfinity, 1 => n / 7.0, 2 => -0.0, _ => n * 1e300 },
            _ when type == typeof(string) => "t" + n + " \u00e9 \"<&>\" \\ \ud83d\ude00",
            _ => throw new NotSupportedException(type.Name),
        };
    }

    // Every text, list and nested record of the root missing.
    private static object Emptied(Type type)
    {
        RecordShape shape = RecordShape.Of(type);
        object record = shape.Create();
        foreach (FieldInfo field in shape.Fields)
        {
            // Value type fields cannot be null and keep what the constructor gave them.
            if (!field.FieldType.IsValueType)
            {
                field.SetValue(record, null);
            }
        }

        return record;
    }

    // Every planet full, odd numbers (infinities, NaN, the largest and smallest values, negative zero), text to escape.
    private static SaveData LargeSave()
    {
        SaveData save = SaveRecordFixtures.PopulatedSave();
        for (int id = 0; id < 8; id++)
        {
            PlanetItem planet = save.PlanetsData.GetPlanet(id) ?? save.PlanetsData.CreateNewPlanetItem(id, (TypeRace)(id % 5), id % 2 == 0);
            PlanetResourceData resources = planet.PlanetResourceData ??= new PlanetResourceData();
            for (int i = 0; i < 60; i++)
            {
                // With i below 60, id * 100 + i cannot collide between planets: item 10 of planet
                // 2 gets 210. The tiny and huge coordinates bring exponents into the text.
                resources.Cretures.Add(new CreatureItem(i % 30, i % 5, new Vector3(i * 0.1f, -i * 1e-7f, float.MaxValue / (i + 1)), i % 3 == 0) { UniqueId = (id * 100) + i });
            }

            PlanetProgressData progress = planet.PlanetProgressData ??= new PlanetProgressData();
            // Planets 0 to 4 take the special floats; 5 to 7 take ordinary fractions such as 1.1 *
            // 5.
            progress.WeightProgress = id switch { 0 => float.PositiveInfinity, 1 => float.NegativeInfinity, 2 => float.NaN, 3 => -0f, 4 => float.Epsilon, _ => 1.1f * id };
        }

        save.ResourcesData.Money = double.MaxValue;
        save.ResourcesData.SpecialMoney = new List<double> { double.Epsilon, -0.0, double.NegativeInfinity, double.NaN, 1e-300, 123456789.125 };
        for (int i = 0; i < 50; i++)
        {
            var timer = new TimerObject();
            // Steps of a tenth and a third on a large base give doubles with many digits, where
            // two number formatters would most easily differ.
            timer.Initialize((TypeTimer)(i % 18), 1_800_000_000 + (i * 0.1), 1_800_086_400 + (i / 3.0), new[] { i, -i });
            save.TimersData.Timers.Add(timer);
        }

        return save;
    }
}
