/*
 * Turns a tree of nodes into a binary-format byte stream by walking it depth first. Factories
 * build the tree; Write emits the header, the root record with its nested records, and the end
 * marker. WriteRecord and WriteMemberValues call each other to descend, and each class states its
 * member names and types before its values. A writer instance serves one payload, since the id
 * counter and the library flag are never reset.
 */
using System;
using System.IO;
using System.Text;

namespace OrbitCritters.Tests.Game.State.Storage;

/// <summary>
/// Writes small payloads in the .NET binary format (NRBF) as an old installation would have stored
/// them: one library, classes with typed members, strings, primitive arrays and lists. Enough to
/// build legacy save fixtures without any serialiser.
/// </summary>
internal sealed partial class NrbfWriter
{
    /// <summary>
    /// Used both in the library record and inside the type names of record lists, so the two
    /// spellings cannot drift apart.
    /// </summary>
    private const string Library = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    private const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const int LibraryId = 2;

    private readonly BinaryWriter writer;
    /// <summary>
    /// Ids 1 and 2 are taken by the root record and the library, so nested records start at 3.
    /// </summary>
    private int nextId = 3;
    /// <summary>
    /// The library is declared once, ahead of the first class record; later classes refer to it by
    /// id.
    /// </summary>
    private bool libraryWritten;

    private NrbfWriter(Stream stream)
    {
        writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
    }

    /// <summary>The payload of <paramref name="root"/> (a class or a string).</summary>
    public static byte[] Write(Node root)
    {
        using var stream = new MemoryStream();
        var nrbf = new NrbfWriter(stream);
        // The stream header: record type 0, root id 1, header id -1, then format version 1.0. The
        // four numbers must be 32-bit, giving 17 bytes in all, and the root id must match the id
        // passed to WriteRecord.
        nrbf.writer.Write((byte)0);
        nrbf.writer.Write(1);
        nrbf.writer.Write(-1);
        nrbf.writer.Write(1);
        nrbf.writer.Write(0);
        nrbf.WriteRecord(root, 1);
        // Record type 11 ends the message; a reader goes on reading records until it meets it.
        nrbf.writer.Write((byte)11);
        nrbf.writer.Flush();
        return stream.ToArray();
    }

    public static string Base64(Node root) => Convert.ToBase64String(Write(root));

    public static Node Class(string name, params (string Name, Node Value)[] members) => new ClassNode(name, members);

    /// <summary>An enumeration value as the format stores it: a class of the enum's name with one member "value__".</summary>
    public static Node Enum(string name, int value) => new ClassNode(name, new[] { ("value__", Int32(value)) });

    /// <summary>
    /// The first argument here and in the factories below is the format's code for the primitive
    /// type. It must agree with the overload of Write that the value selects, since the reader
    /// takes the width from the code: 8 means four bytes, 6 means eight.
    /// </summary>
    public static Node Int32(int value) => new PrimitiveNode(8, w => w.Write(value));

    public static Node UInt32(uint value) => new PrimitiveNode(15, w => w.Write(value));

    public static Node UInt64(ulong value) => new PrimitiveNode(16, w => w.Write(value));

    public static Node Double(double value) => new PrimitiveNode(6, w => w.Write(value));

    public static Node Single(float value) => new PrimitiveNode(11, w => w.Write(value));

    public static Node Boolean(bool value) => new PrimitiveNode(1, w => w.Write(value));

    public static Node String(string value) => new StringNode(value);

    public static Node Null() => new NullNode();

    public static Node BooleanArray(params bool[] values) => new PrimitiveArrayNode(1, values.Length, w => Array.ForEach(values, w.Write));

    public static Node Int32Array(params int[] values) => new PrimitiveArrayNode(8, values.Length, w => Array.ForEach(values, w.Write));

    /// <summary>A list of strings as the format stores it: the list class with its items array, size and version.</summary>
    public static Node StringList(params string[] values) => new SystemClassNode(
        "System.Collections.Generic.List`1[[System.String, " + CoreLibrary + "]]",
        new[] { ("_items", (Node)new StringArrayNode(values)), ("_size", Int32(values.Length)), ("_version", Int32(values.Length)) });

    /// <summary>A list of ints: the list class with a primitive items array longer than its size, as a grown list has.</summary>
    public static Node Int32List(params int[] values)
    {
        // Two spare slots stay zero: for 1 and 4 the array is 1, 4, 0, 0 while _size is 2. A
        // reader that ignores _size would return four numbers.
        var items = new int[values.Length + 2];
        values.CopyTo(items, 0);
        return new SystemClassNode(
            "System.Collections.Generic.List`1[[System.Int32, " + CoreLibrary + "]]",
            new[] { ("_items", Int32Array(items)), ("_size", Int32(values.Length)), ("_version", Int32(0)) });
    }

    /// <summary>A list of records: the list class whose items array holds one class record per element.</summary>
    public static Node ClassList(string elementName, params Node[] items) => new SystemClassNode(
        "System.Collections.Generic.List`1[[" + elementName + ", " + Library + "]]",
        new[] { ("_items", (Node)new ClassArrayNode(elementName, items)), ("_size", Int32(Width(items))), ("_version", Int32(items.Length)) });

    /// <summary>A list of strings whose items are nodes: strings, references to shared ones, runs of nulls.</summary>
    public static Node StringNodeList(params Node[] items) => new SystemClassNode(
        "System.Collections.Generic.List`1[[System.String, " + CoreLibrary + "]]",
        new[] { ("_items", (Node)new StringNodeArrayNode(items)), ("_size", Int32(Width(items))), ("_version", Int32(items.Length)) });

    /// <summary>One record written once and referenced by id wherever it appears again.</summary>
    public static Node Shared(Node inner) => new SharedNode(inner);

    /// <summary>Inside an array: <paramref name="count"/> nulls in one record of a few bytes.</summary>
    public static Node NullRun(int count) => new NullRunNode(count);

    /// <summary>
    /// Writes one node as a full record. The caller has already reserved the id, so a parent's id
    /// is lower than its children's. Nulls and back references carry no id of their own and leave
    /// theirs unused, so gaps in the numbering are normal.
    /// </summary>
    private void WriteRecord(Node node, int id)
    {
        switch (node)
        {
            case ClassNode cls:
                // Must come before the class record, which names the library by id. With a class
                // as the root, this also puts it ahead of all nested references.
                if (!libraryWritten)
                {
                    writer.Write((byte)12);
                    writer.Write(LibraryId);
                    writer.Write(Library);
                    libraryWritten = true;
                }

                writer.Write((byte)5);
                WriteClassInfo(id, cls.Name, cls.Members);
                WriteMemberTypes(cls.Members);
                // The library id stands between the member types and the values; moving it would
                // shift everything the reader takes as values.
                writer.Write(LibraryId);
                WriteMemberValues(cls.Members);
                break;
            case SystemClassNode sys:
                // Type 4 is the core library form of the class record: same layout as type 5, but
                // with no library id.
                writer.Write((byte)4);
                WriteClassInfo(id, sys.Name, sys.Members);
                WriteMemberTypes(sys.Members);
                WriteMemberValues(sys.Members);
                break;
            case StringNode text:
                writer.Write((byte)6);
                writer.Write(id);
                // BinaryWriter puts a length prefix before the UTF-8 bytes, which is the string
                // form the format uses.
                writer.Write(text.Value);
                break;
            case PrimitiveArrayNode array:
                writer.Write((byte)15);
                writer.Write(id);
                writer.Write(array.Length);
                writer.Write(array.PrimitiveType);
                array.WriteValues(writer);
                break;
            case StringArrayNode strings:
                writer.Write((byte)17);
                writer.Write(id);
                writer.Write(strings.Values.Length);
                for (int i = 0; i < strings.Values.Length; i++)
                {
                    // Each element gets its own string record and id, so equal strings are written
                    // twice unless a shared node is used.
                    WriteRecord(new StringNode(strings.Values[i]), nextId++);
                }

                break;
            case ClassArrayNode classes:
                writer.Write((byte)7);
                writer.Write(id);
                // Array kind 0 is a plain single-dimensional array, followed by its rank, 1, and
                // one length.
                writer.Write((byte)0);
                writer.Write(1);
                // Counts elements, not items: a single run of 1,000,000 nulls is one item but must
                // declare a length of 1,000,000.
                writer.Write(Width(classes.Items));
                // Element type 4 is a class from a library, so the class name and library id must
                // follow, as they do for a class member.
                writer.Write((byte)4);
                writer.Write(classes.ElementName);
                writer.Write(LibraryId);
                for (int i = 0; i < classes.Items.Length; i++)
                {
                    WriteRecord(classes.Items[i], nextId++);
                }

                break;
            case NullNode:
                writer.Write((byte)10);
                break;
            case NullRunNode run:
                // Type 14 covers a whole run with a 32-bit count, so a million nulls take five
                // bytes.
                writer.Write((byte)14);
                writer.Write(run.Count);
                break;
            // An id other than 0 means the inner record is already in the stream, so only its
            // number is written. This guarded case has to stay ahead of the general one.
            case SharedNode shared when shared.Id != 0:
                writer.Write((byte)9);
                writer.Write(shared.Id);
                break;
            case SharedNode shared:
                // Set before descending, so a reference to this node from inside its own content
                // is written as a back reference and does not recurse without end.
                shared.Id = id;
                WriteRecord(shared.Inner, id);
                break;
            case StringNodeArrayNode strings:
                writer.Write((byte)17);
                writer.Write(id);
                writer.Write(Width(strings.Items));
                for (int i = 0; i < strings.Items.Length; i++)
                {
                    WriteRecord(strings.Items[i], nextId++);
                }

                break;
            default:
                // Reached when a primitive is the root or an array item, as only WriteMemberValues
                // can write one.
                throw new ArgumentException("A primitive is not a record of its own.", nameof(node));
        }
    }

    /// <summary>The number of array elements the items stand for: a run of nulls stands for its count.</summary>
    private static int Width(Node[] items)
    {
        int width = 0;
        for (int i = 0; i < items.Length; i++)
        {
            // A class followed by a run of 5 nulls gives 1 + 5 = 6. A shared node counts as 1
            // wherever it appears.
            width += items[i] is NullRunNode run ? run.Count : 1;
        }

        return width;
    }

    private void WriteClassInfo(int id, string name, (string Name, Node Value)[] members)
    {
        writer.Write(id);
        writer.Write(name);
        writer.Write(members.Length);
        for (int i = 0; i < members.Length; i++)
        {
            writer.Write(members[i].Name);
        }
    }

    private void WriteMemberTypes((string Name, Node Value)[] members)
    {
        // First pass: one kind code per member, in member order. Nulls, class arrays and shared
        // nodes are declared as plain objects, code 2, which needs no further detail. A run of
        // nulls is refused because it is valid only inside an array.
        for (int i = 0; i < members.Length; i++)
        {
            writer.Write(members[i].Value switch
            {
                PrimitiveNode => (byte)0,
                StringNode => (byte)1,
                NullNode or ClassArrayNode or SharedNode => (byte)2,
                SystemClassNode => (byte)3,
                ClassNode => (byte)4,
                StringArrayNode or StringNodeArrayNode => (byte)6,
                PrimitiveArrayNode => (byte)7,
                _ => throw new ArgumentException("Unknown member kind."),
            });
        }

        // Second pass: the format puts the details after all the codes, not beside each one.
        // Strings, plain objects and string arrays have none and are skipped, so a class with an
        // int and a string writes 0, 1, then only the int's type code 8.
        for (int i = 0; i < members.Length; i++)
        {
            switch (members[i].Value)
            {
                case PrimitiveNode primitive:
                    writer.Write(primitive.PrimitiveType);
                    break;
                case SystemClassNode sys:
                    writer.Write(sys.Name);
                    break;
                case ClassNode cls:
                    writer.Write(cls.Name);
                    writer.Write(LibraryId);
                    break;
                case PrimitiveArrayNode array:
                    writer.Write(array.PrimitiveType);
                    break;
            }
        }
    }

    private void WriteMemberValues((string Name, Node Value)[] members)
    {
        // Values carry no names, so they must follow the order used for names and types.
        // Primitives go in as bare bytes, four for an Int32, and use up no id; everything else
        // becomes a nested record with the next id.
        for (int i = 0; i < members.Length; i++)
        {
            if (members[i].Value is PrimitiveNode primitive)
            {
                primitive.WriteValue(writer);
            }
            else
            {
                WriteRecord(members[i].Value, nextId++);
            }
        }
    }
}
