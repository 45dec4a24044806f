/*
 * Builds, from a compiled assembly, a map of each top-level type to the types it names. Read opens
 * the file and the private constructor does the whole walk: for each type definition it points the
 * shared NameCollector at that type's set, then CollectType and CollectMethod feed it signatures
 * and instruction operands. The collector is the signature decoder's callback object, so names
 * land in its current Target as a side effect of decoding, and the decoded results are thrown
 * away. Target must therefore be switched before each type is collected. The finished maps hold
 * plain strings and outlive the reader.
 */
using System.Collections.Immutable;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace StompCity.Game.Tests.Architecture;

/// <summary>
/// Which types each top-level type of an assembly names: in its base type, interfaces, fields, signatures, locals and
/// every instruction of its method bodies, its nested and compiler-made types (lambdas, iterators) counted as its own.
/// Read from the compiled metadata, so a fully qualified name in a method body counts as much as a using line.
/// </summary>
public sealed class TypeReferenceGraph
{
    /// <summary>
    /// Operand kind per opcode, taken by reflection from the public fields of OpCodes. The kind
    /// tells CollectMethod how many bytes to step over. Keys are the signed 16-bit opcode values,
    /// so two-byte opcodes have negative keys: ceq, encoded FE 01, is 0xFE01, which is -511.
    /// </summary>
    private static readonly Dictionary<short, OperandType> OperandTypes = typeof(OpCodes)
        .GetFields()
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(op => op.Value, op => op.OperandType);

    private readonly MetadataReader reader;
    private readonly PEReader peReader;
    private readonly NameCollector names;

    /// <summary>Full name of each top-level type to the full names of the types it names (itself excluded).</summary>
    public IReadOnlyDictionary<string, IReadOnlySet<string>> References { get; }

    /// <summary>Names of the assemblies the assembly references.</summary>
    public IReadOnlyList<string> AssemblyReferences { get; }

    /// <summary>
    /// Everything is read here and nothing lazily, because Read disposes the PEReader as soon as
    /// the constructor returns.
    /// </summary>
    private TypeReferenceGraph(PEReader peReader)
    {
        this.peReader = peReader;
        reader = peReader.GetMetadataReader();
        names = new NameCollector(reader);
        var references = new Dictionary<string, HashSet<string>>();
        foreach (var handle in reader.TypeDefinitions)
        {
            var owner = names.TopLevelName(handle);
            // A nested type resolves to the same owner as its enclosing type, so it adds to the
            // set already there. This works in whatever order the definitions come.
            if (!references.TryGetValue(owner, out var seen)) references[owner] = seen = new HashSet<string>();
            names.Target = seen;
            CollectType(reader.GetTypeDefinition(handle));
            // Done after each definition, because a nested type that mentions its enclosing type
            // would put the owner back into the shared set.
            seen.Remove(owner);
        }
        References = references.ToDictionary(p => p.Key, p => (IReadOnlySet<string>)p.Value);
        AssemblyReferences = reader.AssemblyReferences.Select(h => reader.GetString(reader.GetAssemblyReference(h).Name)).ToList();
    }

    public static TypeReferenceGraph Read(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        // Prefetching loads the whole image up front, so both metadata and method bodies are in
        // memory for the walk.
        using var pe = new PEReader(stream, PEStreamOptions.PrefetchEntireImage);
        return new TypeReferenceGraph(pe);
    }

    private void CollectType(TypeDefinition type)
    {
        // The base type is nil for interfaces and for the module's own pseudo-type; AddEntity
        // ignores nil handles.
        names.AddEntity(type.BaseType);
        foreach (var i in type.GetInterfaceImplementations()) names.AddEntity(reader.GetInterfaceImplementation(i).Interface);
        foreach (var f in type.GetFields()) reader.GetFieldDefinition(f).DecodeSignature(names, null);
        foreach (var p in type.GetProperties()) reader.GetPropertyDefinition(p).DecodeSignature(names, null);
        foreach (var m in type.GetMethods()) CollectMethod(reader.GetMethodDefinition(m));
    }

    /// <summary>
    /// Adds the types in the signature, then in the locals, then in the operands of the
    /// instructions. The IL is walked byte by byte, so every operand must be consumed at its exact
    /// size; one wrong step would make operand bytes be read as opcodes from there on.
    /// </summary>
    private void CollectMethod(MethodDefinition method)
    {
        method.DecodeSignature(names, null);
        // A zero address means there is no IL to read, as for abstract and interface methods
        // without a body.
        if (method.RelativeVirtualAddress == 0) return;
        var body = peReader.GetMethodBody(method.RelativeVirtualAddress);
        if (!body.LocalSignature.IsNil)
            reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(names, null);
        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            // FE is the prefix of the two-byte opcodes. The cast wraps to the same negative short
            // that OperandTypes uses as its key.
            if (code == 0xFE) code = (short)(0xFE00 | il.ReadByte());
            switch (OperandTypes[code])
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    // The four-byte operand is a metadata token whose high byte selects the table,
                    // so one call serves fields, methods and types alike.
                    names.AddEntity(MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                case OperandType.InlineSwitch:
                    var targets = il.ReadInt32();
                    // A switch holds a count followed by that many four-byte offsets. Reading the
                    // count has already moved past it, so three targets leave 12 bytes to skip.
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    il.Offset += 8;
                    break;
                default:
                    // The remaining kinds take four bytes: long branches, int constants, string
                    // and signature tokens, and also ShortInlineR, which is a 32-bit float despite
                    // its name.
                    il.Offset += 4;
                    break;
            }
        }
    }

    /// <summary>Records every type a handle or signature names into <see cref="Target"/>.</summary>
    private sealed class NameCollector(MetadataReader reader) : ISignatureTypeProvider<string, object?>
    {
        public HashSet<string> Target { get; set; } = new();

        /// <summary>
        /// Climbs to the outermost type, since only that one carries the namespace and serves as a
        /// key. Generic types keep their arity suffix, as in List`1, so comparisons by exact name
        /// must include it.
        /// </summary>
        public string TopLevelName(TypeDefinitionHandle handle)
        {
            var type = reader.GetTypeDefinition(handle);
            while (type.IsNested) type = reader.GetTypeDefinition(type.GetDeclaringType());
            return Join(reader.GetString(type.Namespace), reader.GetString(type.Name));
        }

        /// <summary>
        /// Reduces any handle to type names, calling itself until it reaches a type. A field or
        /// method defined in this assembly adds just its declaring type, while a member reference
        /// also adds the types in its signature.
        /// </summary>
        public void AddEntity(EntityHandle handle)
        {
            if (handle.IsNil) return;
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    GetTypeFromDefinition(reader, (TypeDefinitionHandle)handle, 0);
                    break;
                case HandleKind.TypeReference:
                    GetTypeFromReference(reader, (TypeReferenceHandle)handle, 0);
                    break;
                case HandleKind.TypeSpecification:
                    reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                    break;
                case HandleKind.FieldDefinition:
                    AddEntity(reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.MethodDefinition:
                    AddEntity(reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.MemberReference:
                    var member = reader.GetMemberReference((MemberReferenceHandle)handle);
                    // The parent can be a constructed generic type, in which case the recursion
                    // decodes its specification and adds the type arguments too.
                    AddEntity(member.Parent);
                    if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(this, null);
                    else member.DecodeFieldSignature(this, null);
                    break;
                case HandleKind.MethodSpecification:
                    var instantiation = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                    // For a call such as Make<Foo>(), the method leads to its declaring type and
                    // the instantiation's signature adds Foo.
                    AddEntity(instantiation.Method);
                    instantiation.DecodeSignature(this, null);
                    break;
            }
        }

        public string GetTypeFromDefinition(MetadataReader r, TypeDefinitionHandle handle, byte rawTypeKind) =>
            Add(TopLevelName(handle));

        public string GetTypeFromReference(MetadataReader r, TypeReferenceHandle handle, byte rawTypeKind)
        {
            var type = reader.GetTypeReference(handle);
            // A reference to a nested type is scoped to its enclosing type's reference, so
            // Dictionary's Enumerator is recorded as System.Collections.Generic.Dictionary`2.
            while (type.ResolutionScope.Kind == HandleKind.TypeReference)
                type = reader.GetTypeReference((TypeReferenceHandle)type.ResolutionScope);
            return Add(Join(reader.GetString(type.Namespace), reader.GetString(type.Name)));
        }

        public string GetTypeFromSpecification(MetadataReader r, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, context);

        /// <summary>
        /// The decoder has already passed the generic type and its arguments through the methods
        /// above, so List&lt;Foo&gt; has recorded both names by now. This and the wrappers below
        /// only need to return some string.
        /// </summary>
        public string GetGenericInstantiation(string genericType, ImmutableArray<string> typeArguments) => genericType;
        public string GetArrayType(string elementType, ArrayShape shape) => elementType;
        public string GetSZArrayType(string elementType) => elementType;
        public string GetByReferenceType(string elementType) => elementType;
        public string GetPointerType(string elementType) => elementType;
        public string GetPinnedType(string elementType) => elementType;
        public string GetModifiedType(string modifier, string unmodifiedType, bool isRequired) => unmodifiedType;
        /// <summary>
        /// Returned strings are not stored, so the empty ones here never enter Target. Primitives,
        /// which for signatures include string and object, thus add nothing when they appear in
        /// one.
        /// </summary>
        public string GetFunctionPointerType(MethodSignature<string> signature) => "";
        public string GetGenericMethodParameter(object? context, int index) => "";
        public string GetGenericTypeParameter(object? context, int index) => "";
        public string GetPrimitiveType(PrimitiveTypeCode typeCode) => "";

        private string Add(string name)
        {
            Target.Add(name);
            return name;
        }

        private static string Join(string ns, string name) => ns.Length == 0 ? name : ns + "." + name;
    }
}
