/*
 * Reads a compiled assembly with System.Reflection.Metadata and reduces it to two maps keyed by
 * outermost type name: its namespace, and the set of sibling types it uses. All the work happens
 * in the constructor, which walks the type definitions and calls Collect on each. Collect sends
 * base types, signatures and IL tokens through AddType and AddToken, and a Collector gathers the
 * type definitions they mention into one set. The constructor then turns those handles into
 * outermost names and merges them, so callers see only finished dictionaries.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Quillmere.Tests;

/// <summary>Which of an assembly's own types each of its types uses, read from the compiled metadata: base types,
/// interfaces, field, method and local signatures, and every type, method and field token in the method bodies.
/// Nested and compiler-made types count as their outermost type.</summary>
public sealed class AssemblyDependencies
{
    /// <summary>
    /// Has the same keys as Uses, and every name inside a Uses set is a key here too, so a caller
    /// can look up both ends of a use without a check.
    /// </summary>
    public IReadOnlyDictionary<string, string> NamespaceOf => _namespaceOf;
    /// <summary>Type full name → the other types of this assembly it uses.</summary>
    public IReadOnlyDictionary<string, HashSet<string>> Uses => _uses;

    private readonly Dictionary<string, string> _namespaceOf = new();
    private readonly Dictionary<string, HashSet<string>> _uses = new();
    /// <summary>
    /// Reads memory owned by the constructor's PEReader, so it is usable only until the constructor
    /// ends; the methods that touch it run from there.
    /// </summary>
    private readonly MetadataReader _md;

    public AssemblyDependencies(string assemblyPath)
    {
        using var pe = new PEReader(File.OpenRead(assemblyPath), PEStreamOptions.PrefetchEntireImage);
        _md = pe.GetMetadataReader();
        foreach (var h in _md.TypeDefinitions)
        {
            // The code read is that of h, but the uses are charged to outer: a closure class
            // nested in Foo adds to Foo's set.
            var outer = Outermost(h);
            string name = Name(outer);
            if (name.StartsWith('<')) continue; // <Module>, <PrivateImplementationDetails>
            // Taken from the outermost type because metadata leaves the namespace of a nested type
            // empty.
            _namespaceOf[name] = _md.GetString(_md.GetTypeDefinition(outer).Namespace);
            // Fetched before anything is collected, so a type that uses nothing still gets an
            // entry with an empty set.
            var used = Set(name);
            var found = new HashSet<TypeDefinitionHandle>();
            Collect(h, pe, found);
            foreach (var t in found)
            {
                string other = Name(Outermost(t));
                // A type and its own nested types share one outermost name, so uses between them
                // drop out here.
                if (other != name && !other.StartsWith('<')) used.Add(other);
            }
        }
    }

    private HashSet<string> Set(string name) => _uses.TryGetValue(name, out var s) ? s : _uses[name] = new HashSet<string>();

    private TypeDefinitionHandle Outermost(TypeDefinitionHandle h)
    {
        while (true)
        {
            // The declaring type is nil for a top-level type, which ends the climb: for C nested
            // in B nested in A, the handle goes C, B, A.
            var outer = _md.GetTypeDefinition(h).GetDeclaringType();
            if (outer.IsNil) return h;
            h = outer;
        }
    }

    private string Name(TypeDefinitionHandle h)
    {
        var t = _md.GetTypeDefinition(h);
        string ns = _md.GetString(t.Namespace);
        return ns.Length == 0 ? _md.GetString(t.Name) : ns + "." + _md.GetString(t.Name);
    }

    /// <summary>
    /// Adds only what h itself mentions; types nested in h are reached by the constructor's own
    /// loop over all definitions.
    /// </summary>
    private void Collect(TypeDefinitionHandle h, PEReader pe, HashSet<TypeDefinitionHandle> found)
    {
        var provider = new Collector(found);
        var t = _md.GetTypeDefinition(h);
        AddType(t.BaseType, provider);
        foreach (var i in t.GetInterfaceImplementations()) AddType(_md.GetInterfaceImplementation(i).Interface, provider);
        foreach (var f in t.GetFields()) _md.GetFieldDefinition(f).DecodeSignature(provider, null);
        foreach (var p in t.GetProperties()) _md.GetPropertyDefinition(p).DecodeSignature(provider, null);
        foreach (var m in t.GetMethods())
        {
            var method = _md.GetMethodDefinition(m);
            method.DecodeSignature(provider, null);
            // Abstract, interface and extern methods have address 0 and no IL to read, but their
            // signatures have been counted by now.
            if (method.RelativeVirtualAddress == 0) continue;
            var body = pe.GetMethodBody(method.RelativeVirtualAddress);
            if (!body.LocalSignature.IsNil)
                _md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(provider, null);
            foreach (int token in Tokens(body.GetILReader())) AddToken(token, provider);
        }
    }

    /// <summary>
    /// A TypeReference, the form used for types of other assemblies, matches neither case and is
    /// ignored. A TypeSpecification, such as a List of one of this assembly's types, is decoded to
    /// reach the types inside it.
    /// </summary>
    private void AddType(EntityHandle h, Collector provider)
    {
        if (h.IsNil) return;
        switch (h.Kind)
        {
            case HandleKind.TypeDefinition: provider.Found.Add((TypeDefinitionHandle)h); break;
            case HandleKind.TypeSpecification: _md.GetTypeSpecification((TypeSpecificationHandle)h).DecodeSignature(provider, null); break;
        }
    }

    private void AddToken(int token, Collector provider)
    {
        // The token's high byte names the metadata table and the rest the row: 0x02000005 is row 5
        // of the type definitions.
        var h = MetadataTokens.EntityHandle(token);
        switch (h.Kind)
        {
            case HandleKind.TypeDefinition:
            case HandleKind.TypeSpecification:
                AddType(h, provider);
                break;
            case HandleKind.MethodDefinition:
                // A call counts as a use of the type that declares the method, even when no
                // signature names that type.
                provider.Found.Add(_md.GetMethodDefinition((MethodDefinitionHandle)h).GetDeclaringType());
                break;
            case HandleKind.FieldDefinition:
                provider.Found.Add(_md.GetFieldDefinition((FieldDefinitionHandle)h).GetDeclaringType());
                break;
            case HandleKind.MemberReference:
                var member = _md.GetMemberReference((MemberReferenceHandle)h);
                AddType(member.Parent, provider);
                if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(provider, null);
                else member.DecodeFieldSignature(provider, null);
                break;
            case HandleKind.MethodSpecification:
                var spec = _md.GetMethodSpecification((MethodSpecificationHandle)h);
                // The generic method itself is a definition or a member reference, so this
                // recursion goes one level deep; the type arguments are decoded separately below.
                AddToken(MetadataTokens.GetToken(spec.Method), provider);
                spec.DecodeSignature(provider, null);
                break;
            case HandleKind.StandaloneSignature:
                // This is the operand of calli, which carries a signature instead of a method.
                _md.GetStandaloneSignature((StandaloneSignatureHandle)h).DecodeMethodSignature(provider, null);
                break;
        }
    }

    /// <summary>The metadata tokens in a method body (type, method, field and signature operands).</summary>
    private static IEnumerable<int> Tokens(BlobReader il)
    {
        var tokens = new List<int>();
        while (il.RemainingBytes > 0)
        {
            int op = il.ReadByte();
            // Two-byte opcodes start with 0xFE; the bytes FE 06 become 0xFE06, the form
            // OperandSize matches.
            if (op == 0xFE) op = 0xFE00 | il.ReadByte();
            switch (OperandSize(op))
            {
                case -1:
                    // The count first: `Offset += 4 * ReadInt32()` would read Offset before the count moved it.
                    int targets = il.ReadInt32();
                    // Each target is a four-byte offset, so a count of 3 skips 12 bytes.
                    il.Offset += 4 * targets;
                    break;
                case -4: tokens.Add(il.ReadInt32()); break;
                // Moves past an operand that holds no token, or stays put when the size is 0. A
                // wrong size would make operand bytes be read as opcodes from here on.
                case int n: il.Offset += n; break;
            }
        }
        return tokens;
    }

    /// <summary>Operand bytes of an IL opcode; −4 for a metadata token, −1 for the switch table.</summary>
    private static int OperandSize(int op) => op switch
    {
        0x45 => -1,
        0x72 => 4, // ldstr: a user string, not metadata
        0x27 or 0x28 or 0x29 or 0x6F or 0x73 or 0xFE06 or 0xFE07 => -4,
        0x70 or 0x71 or 0x74 or 0x75 or 0x79 or 0x81 or 0x8C or 0x8D or 0x8F or 0xA3 or 0xA4 or 0xA5 or 0xC2 or 0xC6
            or 0xD0 or 0xFE15 or 0xFE16 or 0xFE1C => -4,
        >= 0x7B and <= 0x80 => -4,
        0x0E or 0x0F or 0x10 or 0x11 or 0x12 or 0x13 or 0x1F or 0xDE or 0xFE12 or 0xFE19 => 1,
        >= 0x2B and <= 0x37 => 1,
        0x20 or 0x22 or 0xDD => 4,
        >= 0x38 and <= 0x44 => 4,
        0x21 or 0x23 => 8,
        >= 0xFE09 and <= 0xFE0E => 2,
        _ => 0,
    };

    /// <summary>
    /// The decoder visits element types, type arguments and modifiers by itself before it calls the
    /// matching method, so recording definitions is enough and the other results can be null.
    /// </summary>
    private sealed class Collector(HashSet<TypeDefinitionHandle> found) : ISignatureTypeProvider<object?, object?>
    {
        public HashSet<TypeDefinitionHandle> Found { get; } = found;
        public object? GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) { Found.Add(handle); return null; }
        public object? GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => null;
        /// <summary>
        /// The decoder hands over a specification unopened, so it has to be decoded here for its
        /// types to be found.
        /// </summary>
        public object? GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, context);
        public object? GetPrimitiveType(PrimitiveTypeCode typeCode) => null;
        public object? GetSZArrayType(object? elementType) => null;
        public object? GetArrayType(object? elementType, ArrayShape shape) => null;
        public object? GetByReferenceType(object? elementType) => null;
        public object? GetPointerType(object? elementType) => null;
        public object? GetPinnedType(object? elementType) => null;
        public object? GetGenericInstantiation(object? genericType, ImmutableArray<object?> typeArguments) => null;
        public object? GetGenericMethodParameter(object? genericContext, int index) => null;
        public object? GetGenericTypeParameter(object? genericContext, int index) => null;
        public object? GetFunctionPointerType(MethodSignature<object?> signature) => null;
        public object? GetModifiedType(object? modifier, object? unmodifiedType, bool isRequired) => null;
    }
}
