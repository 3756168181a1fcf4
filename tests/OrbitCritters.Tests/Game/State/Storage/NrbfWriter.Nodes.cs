/*
 * Defines the tree that NrbfWriter walks: each node type holds only the data for one kind of
 * record, and the writer chooses the bytes by the node's type. Apart from the base, the types are
 * private, so trees are built through the writer's static factories. A new node type needs a case
 * in WriteRecord and, if it may be a class member, one in WriteMemberTypes.
 */
using System;
using System.IO;

namespace OrbitCritters.Tests.Game.State.Storage;

/// <summary>The nodes a payload is built from.</summary>
internal sealed partial class NrbfWriter
{
    internal abstract class Node
    {
    }

    /// <summary>
    /// Has no record of its own: the value is written inline among its class's member values, while
    /// the type code goes into the class's type section.
    /// </summary>
    private sealed class PrimitiveNode(byte primitiveType, Action<BinaryWriter> writeValue) : Node
    {
        public byte PrimitiveType { get; } = primitiveType;

        public void WriteValue(BinaryWriter writer) => writeValue(writer);
    }

    private sealed class StringNode(string value) : Node
    {
        public string Value { get; } = value;
    }

    private sealed class NullNode : Node
    {
    }

    private sealed class ClassNode(string name, (string Name, Node Value)[] members) : Node
    {
        public string Name { get; } = name;

        public (string Name, Node Value)[] Members { get; } = members;
    }

    /// <summary>
    /// Same shape as ClassNode but a separate type, because classes of the core library are written
    /// without a library id.
    /// </summary>
    private sealed class SystemClassNode(string name, (string Name, Node Value)[] members) : Node
    {
        public string Name { get; } = name;

        public (string Name, Node Value)[] Members { get; } = members;
    }

    /// <summary>
    /// The length is written ahead of the values, so it must equal the number of values the
    /// callback writes, or the records after it are misread.
    /// </summary>
    private sealed class PrimitiveArrayNode(byte primitiveType, int length, Action<BinaryWriter> writeValues) : Node
    {
        public byte PrimitiveType { get; } = primitiveType;

        public int Length { get; } = length;

        public void WriteValues(BinaryWriter writer) => writeValues(writer);
    }

    private sealed class ClassArrayNode(string elementName, Node[] items) : Node
    {
        public string ElementName { get; } = elementName;

        public Node[] Items { get; } = items;
    }

    private sealed class StringArrayNode(string[] values) : Node
    {
        public string[] Values { get; } = values;
    }

    /// <summary>
    /// Stands for many array elements as a single item, which is why array lengths are counted with
    /// Width and not by the number of items.
    /// </summary>
    private sealed class NullRunNode(int count) : Node
    {
        public int Count { get; } = count;
    }

    /// <summary>
    /// Holds state that outlives a write. Once Id is set, the node is written as a reference, so it
    /// must be created anew for each payload; in a second one it would point to a record that is
    /// not there.
    /// </summary>
    private sealed class SharedNode(Node inner) : Node
    {
        public Node Inner { get; } = inner;

        /// <summary>The record id given at the first write; 0 until then.</summary>
        public int Id { get; set; }
    }

    private sealed class StringNodeArrayNode(Node[] items) : Node
    {
        public Node[] Items { get; } = items;
    }
}
