/*
 * Finds out which folder uses which by joining an assembly's metadata with its PDB. Read opens
 * both and the private constructor does all the work: PlaceTypes gives each type its folder, then
 * ReadType and ReadConstants visit every placed type. ReadType passes tokens to Note and decoded
 * signatures to Each, and both end in Add, which drops uses inside one folder and repeats.
 * Placement has to be finished first, because Add and ReportedType look folders up in the shared
 * dictionary.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Silkwax.Tests.Layering;

/// <summary>One use of a type of another folder: who uses what, and how (a base type, a field, a call...).</summary>
public sealed record FolderReference(string FromFolder, string FromType, string ToFolder, string ToType, string How)
{
    public override string ToString() => $"{FromFolder}/{FromType} → {ToFolder}/{ToType} ({How})";
}

/// <summary>
/// Reads a compiled assembly and its portable PDB: the folder each type was written in (folders do not
/// survive compilation, but the PDB's documents name each method's source file exactly) and every use a
/// type makes of a type of the same assembly — in its signatures, attributes and the tokens of its IL.
/// </summary>
public sealed class FolderReferences
{
    /// <summary>
    /// The kind of custom debug record whose blob lists the documents a type was written in;
    /// PlaceTypes picks these records out by it.
    /// </summary>
    private static readonly Guid TypeDefinitionDocuments = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");

    /// <summary>
    /// Operand kind by opcode value, which tells ReadMethod how many bytes follow each instruction.
    /// Two-byte opcodes have negative keys here: ceq is 0xFE01, which is -511 as a short.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    private readonly MetadataReader md;
    /// <summary>
    /// Holds nested types too, under the folder of their outermost type. A type with no entry is
    /// neither read nor counted as a use.
    /// </summary>
    private readonly Dictionary<TypeDefinitionHandle, string> folders = [];
    /// <summary>
    /// Keys of the uses already reported, so References can stay a list in the order of discovery
    /// without repeats.
    /// </summary>
    private readonly HashSet<(string, string, string, string, string)> found = [];
    private readonly Collector collector;

    /// <summary>Types written in more than one folder (a partial type split across folders).</summary>
    public List<string> SplitTypes { get; } = [];

    /// <summary>Hand-written types with no source document at all (there should be none).</summary>
    public List<string> Unplaced { get; } = [];

    /// <summary>Types a source generator wrote wholly; they belong to no folder and their uses are not read.</summary>
    public List<string> Generated { get; } = [];

    public List<FolderReference> References { get; } = [];

    /// <summary>Each source file of the assembly (its path as the PDB names it): its folder and the outermost types written in it.</summary>
    public Dictionary<string, (string Folder, SortedSet<string> Types)> Documents { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The constants and enum members each folder declares, as a use names them ("Type.Member", the
    /// declaring type's own name). The compiler copies their values into the code that reads them, so
    /// no use of them is left in the IL for <see cref="References"/> to see.
    /// </summary>
    public List<(string Folder, string Name)> Constants { get; } = [];

    /// <summary>Every folder a type was found in.</summary>
    public IReadOnlyCollection<string> Folders => folders.Values.Distinct().Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Kept for the method bodies, which the metadata reader alone does not give. Read owns it and
    /// disposes it once the constructor has returned.
    /// </summary>
    private readonly PEReader pe;

    private FolderReferences(PEReader pe, MetadataReader pdb, string sourceRoot)
    {
        this.pe = pe;
        md = pe.GetMetadataReader();
        collector = new Collector(md);
        PlaceTypes(pdb, sourceRoot);
        foreach (var handle in md.TypeDefinitions)
        {
            // Types without a folder are skipped here, which is what lets ReadConstants and
            // ReportedType index the dictionary directly.
            if (folders.ContainsKey(handle))
            {
                ReadType(handle);
                ReadConstants(handle);
            }
        }
    }

    private void ReadConstants(TypeDefinitionHandle handle)
    {
        var type = md.GetTypeDefinition(handle);
        var owner = md.GetString(type.Name);
        foreach (var fieldHandle in type.GetFields())
        {
            var field = md.GetFieldDefinition(fieldHandle);
            // Literal marks const fields and enum members. A static readonly field lacks it, as
            // does an enum's underlying value field, so neither is listed.
            if ((field.Attributes & System.Reflection.FieldAttributes.Literal) != 0)
            {
                Constants.Add((folders[handle], owner + "." + md.GetString(field.Name)));
            }
        }
    }

    /// <summary>Reads <paramref name="assemblyPath"/> and the PDB beside it (or in it); folders are named
    /// from the path segment after <paramref name="sourceRoot"/>, such as "src/Silkwax/".</summary>
    public static FolderReferences Read(string assemblyPath, string sourceRoot)
    {
        // The reader owns the stream and closes it with itself. The constructor does its reading
        // before either reader is disposed, and the result collections hold plain strings.
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        // The callback returns null for a candidate path that does not exist, so a missing file
        // ends in the exception below and not in a failed open.
        if (!pe.TryOpenAssociatedPortablePdb(assemblyPath, p => File.Exists(p) ? File.OpenRead(p) : null, out var pdbProvider, out _) || pdbProvider == null)
        {
            throw new InvalidOperationException($"{assemblyPath} has no portable PDB beside it or in it");
        }
        using (pdbProvider)
        {
            return new FolderReferences(pe, pdbProvider.GetMetadataReader(), sourceRoot);
        }
    }

    /// <summary>The folder of a source file: the first segment under the root, two for framework/ ("framework/fx").</summary>
    public static string? FolderOf(string documentPath, string sourceRoot)
    {
        var path = documentPath.Replace('\\', '/');
        // The last match wins, so a checkout that itself lies below a directory of the same name
        // is still cut at the inner root. The leading slash keeps "xsrc/Silkwax/" from matching.
        var at = path.LastIndexOf("/" + sourceRoot, StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }
        // The 1 skips the slash that was added to the search. "/w/src/Silkwax/core/GAME.cs" leaves
        // "core" and "GAME.cs".
        var parts = path[(at + 1 + sourceRoot.Length)..].Split('/');
        // A single part is a file lying directly in the root, which belongs to no folder.
        if (parts.Length < 2 || parts[0] is "obj" or "bin")
        {
            return null;
        }
        // "framework/fx/A.cs" has three parts and gives "framework/fx"; "framework/A.cs" has two
        // and gives plain "framework".
        return parts[0] == "framework" && parts.Length > 2 ? "framework/" + parts[1] : parts[0];
    }

    /// <summary>
    /// Gathers evidence first, from method debug information and then from type document records,
    /// and assigns folders only afterwards, because a partial type can be written in several
    /// places.
    /// </summary>
    private void PlaceTypes(MetadataReader pdb, string sourceRoot)
    {
        var byType = new Dictionary<TypeDefinitionHandle, SortedSet<string>>();
        var generated = new HashSet<TypeDefinitionHandle>();
        void Add(TypeDefinitionHandle type, DocumentHandle document)
        {
            if (document.IsNil)
            {
                return;
            }
            // Evidence is filed under the outermost type, so a closure or nested type helps to
            // place the type around it.
            var outer = Outermost(type);
            var path = pdb.GetString(pdb.GetDocument(document).Name);
            if (FolderOf(path, sourceRoot) is not { } folder)
            {
                // Written by a source generator (its documents lie under obj/ or have no source path).
                generated.Add(outer);
                return;
            }
            if (!Documents.TryGetValue(path, out var written))
            {
                Documents[path] = written = (folder, new SortedSet<string>(StringComparer.Ordinal));
            }
            written.Types.Add(Name(outer));
            if (!byType.TryGetValue(outer, out var set))
            {
                byType[outer] = set = new SortedSet<string>(StringComparer.Ordinal);
            }
            set.Add(folder);
        }

        foreach (var methodDebug in pdb.MethodDebugInformation)
        {
            var info = pdb.GetMethodDebugInformation(methodDebug);
            // Method debug rows run parallel to the method definitions, so the handle converts
            // directly to the method in the assembly's own metadata.
            var method = md.GetMethodDefinition(methodDebug.ToDefinitionHandle());
            var type = method.GetDeclaringType();
            if (!info.Document.IsNil)
            {
                Add(type, info.Document);
            }
            else if (!info.SequencePointsBlob.IsNil)
            {
                // A method whose code spans several documents has no single document of its own;
                // each sequence point then names one.
                foreach (var point in info.GetSequencePoints())
                {
                    Add(type, point.Document);
                }
            }
        }
        // Types with no method body (enums, interfaces, plain field holders) keep their documents here.
        foreach (var cdi in pdb.CustomDebugInformation)
        {
            var info = pdb.GetCustomDebugInformation(cdi);
            if (info.Parent.Kind != HandleKind.TypeDefinition || pdb.GetGuid(info.Kind) != TypeDefinitionDocuments)
            {
                continue;
            }
            var blob = pdb.GetBlobReader(info.Value);
            // The blob is a run of compressed integers up to its end, each the row number of one
            // document.
            while (blob.RemainingBytes > 0)
            {
                Add((TypeDefinitionHandle)info.Parent, MetadataTokens.DocumentHandle(blob.ReadCompressedInteger()));
            }
        }

        foreach (var handle in md.TypeDefinitions)
        {
            var outer = Outermost(handle);
            if (byType.TryGetValue(outer, out var set))
            {
                // The set is sorted, so a type split between "core" and "data" is placed in "core"
                // and also reported once, for its outermost type, in SplitTypes.
                folders[handle] = set.First();
                if (set.Count > 1 && handle == outer)
                {
                    SplitTypes.Add($"{Name(handle)}: {string.Join(", ", set)}");
                }
            }
            else if (handle == outer && generated.Contains(handle))
            {
                // Reached only when no source folder was found, so a partial type with one
                // hand-written half and one generated half is placed by the hand-written one.
                Generated.Add(Name(handle));
            }
            else if (handle == outer && !IsCompilerMade(handle))
            {
                Unplaced.Add(Name(handle));
            }
        }
    }

    /// <summary>
    /// Climbs the declaring types until there is none; a top-level type returns itself.
    /// </summary>
    private TypeDefinitionHandle Outermost(TypeDefinitionHandle type)
    {
        while (true)
        {
            var outer = md.GetTypeDefinition(type).GetDeclaringType();
            if (outer.IsNil)
            {
                return type;
            }
            type = outer;
        }
    }

    /// <summary>The module type, the compiler's private helpers and the attributes it emits (nullable, embedded).</summary>
    private bool IsCompilerMade(TypeDefinitionHandle handle)
    {
        var type = md.GetTypeDefinition(handle);
        var name = md.GetString(type.Name);
        var ns = md.GetString(type.Namespace);
        // Names beginning with '<' cannot be written in C#, so they mark types such as <Module>.
        return name.StartsWith('<') || ns is "System.Runtime.CompilerServices" or "Microsoft.CodeAnalysis" or "System.Diagnostics.CodeAnalysis";
    }

    public string Name(TypeDefinitionHandle handle)
    {
        var type = md.GetTypeDefinition(handle);
        var name = md.GetString(type.Name);
        var tick = name.IndexOf('`', StringComparison.Ordinal);
        // Cuts the generic arity: "Pool`1" becomes "Pool". Types that differ only in arity
        // therefore share a name in the reports.
        if (tick > 0)
        {
            name = name[..tick];
        }
        var outer = type.GetDeclaringType();
        // Nested types are written from the outside in, as "Outer.Inner".
        return outer.IsNil ? name : Name(outer) + "." + name;
    }

    /// <summary>
    /// Covers only the type's own members; nested types are definitions of their own and get their
    /// turn in the constructor's loop.
    /// </summary>
    private void ReadType(TypeDefinitionHandle handle)
    {
        var type = md.GetTypeDefinition(handle);
        var from = ReportedType(handle);
        // The base type is noted first, so it is also the first entry in References for that pair
        // of types, and the folder test prints the first way it finds. Interfaces have a nil base,
        // which Note ignores.
        Note(from, type.BaseType, "base type");
        foreach (var i in type.GetInterfaceImplementations())
        {
            Note(from, md.GetInterfaceImplementation(i).Interface, "interface");
        }
        Attributes(from, type.GetCustomAttributes());
        GenericConstraints(from, type.GetGenericParameters());
        foreach (var f in type.GetFields())
        {
            var field = md.GetFieldDefinition(f);
            var how = "field " + md.GetString(field.Name);
            Each(from, field.DecodeSignature(collector, null), how);
            Attributes(from, field.GetCustomAttributes());
        }
        foreach (var p in type.GetProperties())
        {
            var property = md.GetPropertyDefinition(p);
            var signature = property.DecodeSignature(collector, null);
            // Only the property's type is taken here. Its accessors are ordinary methods and are
            // read below, which covers an indexer's parameters.
            Each(from, signature.ReturnType, "property " + md.GetString(property.Name));
            Attributes(from, property.GetCustomAttributes());
        }
        foreach (var e in type.GetEvents())
        {
            var ev = md.GetEventDefinition(e);
            Note(from, ev.Type, "event " + md.GetString(ev.Name));
        }
        foreach (var m in type.GetMethods())
        {
            ReadMethod(from, m);
        }
    }

    /// <summary>
    /// Compiler-made nested types (closures, state machines) report as the type they were written in, and
    /// so does the holder of a type's statics (its nested StaticState, see EngineContext.Statics).
    /// </summary>
    private (TypeDefinitionHandle Type, string Folder) ReportedType(TypeDefinitionHandle handle)
    {
        var reported = handle;
        // The walk goes on to the outermost level and a later match replaces an earlier one, so a
        // state machine inside a closure inside Foo reports as Foo. A hand-written nested type
        // keeps its own name.
        for (var t = handle; !t.IsNil; t = md.GetTypeDefinition(t).GetDeclaringType())
        {
            if (md.GetString(md.GetTypeDefinition(t).Name) is var name && (name.StartsWith('<') || (name == "StaticState" && !md.GetTypeDefinition(t).GetDeclaringType().IsNil)))
            {
                reported = md.GetTypeDefinition(t).GetDeclaringType();
            }
        }
        // The folder comes from the handle passed in, which must already be placed; nested types
        // share the folder of their outermost type.
        return (reported, folders[handle]);
    }

    private void ReadMethod((TypeDefinitionHandle Type, string Folder) from, MethodDefinitionHandle handle)
    {
        var method = md.GetMethodDefinition(handle);
        var name = md.GetString(method.Name);
        var signature = method.DecodeSignature(collector, null);
        Each(from, signature.ReturnType, name + " returns");
        foreach (var p in signature.ParameterTypes)
        {
            Each(from, p, name + " parameter");
        }
        Attributes(from, method.GetCustomAttributes());
        GenericConstraints(from, method.GetGenericParameters());
        // Abstract and extern methods have no IL at an address, so only their signature counts.
        if (method.RelativeVirtualAddress == 0)
        {
            return;
        }
        var body = pe.GetMethodBody(method.RelativeVirtualAddress);
        if (!body.LocalSignature.IsNil)
        {
            var locals = md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(collector, null);
            foreach (var local in locals)
            {
                Each(from, local, name + " local");
            }
        }
        foreach (var region in body.ExceptionRegions)
        {
            // Finally and filter regions carry no catch type.
            if (!region.CatchType.IsNil)
            {
                Note(from, region.CatchType, name + " catch");
            }
        }
        // Instructions have no separators, so each operand must be skipped by its exact size; one
        // byte off and the next operand byte would be taken for an opcode.
        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            if (code == 0xFE)
            {
                // 0xFE announces a two-byte opcode. Followed by 0x16 it makes 0xFE16, which
                // exceeds a short's maximum and wraps to the same negative key the table holds.
                code = unchecked((short)(0xFE00 | il.ReadByte()));
            }
            if (!Operands.TryGetValue(code, out var operand))
            {
                // An unknown code means the position can no longer be relied on, so reading stops
                // loudly and does not report wrong uses.
                throw new InvalidOperationException($"{Name(from.Type)}.{name}: no opcode {code:X} at {il.Offset - 1}");
            }
            switch (operand)
            {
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
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many four-byte offsets: with 3 targets,
                    // 12 more bytes are skipped after the count.
                    var targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType or OperandType.InlineSig:
                    // These operands are metadata tokens, the only ones that can lead to a type;
                    // Note resolves them by kind.
                    Note(from, MetadataTokens.EntityHandle(il.ReadInt32()), name);
                    break;
                default:
                    // What remains takes four bytes: long branches, 32-bit integers, single floats
                    // and string tokens.
                    il.Offset += 4;
                    break;
            }
        }
    }

    private void Attributes((TypeDefinitionHandle, string) from, CustomAttributeHandleCollection attributes)
    {
        foreach (var a in attributes)
        {
            // The constructor stands for the attribute's type, so the use reads "attribute calls
            // .ctor" when the attribute is declared in this assembly.
            Note(from, md.GetCustomAttribute(a).Constructor, "attribute");
        }
    }

    private void GenericConstraints((TypeDefinitionHandle, string) from, GenericParameterHandleCollection parameters)
    {
        foreach (var g in parameters)
        {
            foreach (var c in md.GetGenericParameter(g).GetConstraints())
            {
                Note(from, md.GetGenericParameterConstraint(c).Type, "constraint");
            }
        }
    }

    /// <summary>
    /// Resolves any token to the types behind it, calling itself where one token wraps another.
    /// Kinds without a case, above all references to types of other assemblies, add nothing.
    /// </summary>
    private void Note((TypeDefinitionHandle Type, string Folder) from, EntityHandle handle, string how)
    {
        if (handle.IsNil)
        {
            return;
        }
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                Add(from, (TypeDefinitionHandle)handle, how);
                break;
            case HandleKind.TypeSpecification:
                Each(from, md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(collector, null), how);
                break;
            case HandleKind.FieldDefinition:
                var field = md.GetFieldDefinition((FieldDefinitionHandle)handle);
                // The wording is "reads" for stores and address loads as well, since only the
                // token is seen here and not the opcode.
                Add(from, field.GetDeclaringType(), how + " reads " + md.GetString(field.Name));
                break;
            case HandleKind.MethodDefinition:
                var method = md.GetMethodDefinition((MethodDefinitionHandle)handle);
                Add(from, method.GetDeclaringType(), how + " calls " + md.GetString(method.Name));
                break;
            case HandleKind.MethodSpecification:
                var instantiation = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                // A call to a generic method counts twice over: once for the method itself and
                // once for each type argument, which the method's own token does not show.
                Note(from, instantiation.Method, how);
                foreach (var t in instantiation.DecodeSignature(collector, null))
                {
                    Each(from, t, how + " type argument");
                }
                break;
            case HandleKind.MemberReference:
                var member = md.GetMemberReference((MemberReferenceHandle)handle);
                var memberName = md.GetString(member.Name);
                // Member references cover members of other assemblies and members reached through
                // a generic instantiation. For the second, the parent is a type specification,
                // which leads to the generic type and its arguments.
                Note(from, member.Parent, how + " uses " + memberName);
                if (member.GetKind() == MemberReferenceKind.Method)
                {
                    // The signature is read even when the parent lies in another assembly, because
                    // it can still mention types of this one.
                    var sig = member.DecodeMethodSignature(collector, null);
                    Each(from, sig.ReturnType, how + " uses " + memberName);
                    foreach (var p in sig.ParameterTypes)
                    {
                        Each(from, p, how + " uses " + memberName);
                    }
                }
                else
                {
                    Each(from, member.DecodeFieldSignature(collector, null), how + " uses " + memberName);
                }
                break;
            case HandleKind.StandaloneSignature:
                var standalone = md.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                // This is the operand of an indirect call through a function pointer, which has a
                // signature but no method to name.
                if (standalone.GetKind() == StandaloneSignatureKind.Method)
                {
                    var sig = standalone.DecodeMethodSignature(collector, null);
                    Each(from, sig.ReturnType, how + " indirect call");
                    foreach (var p in sig.ParameterTypes)
                    {
                        Each(from, p, how + " indirect call");
                    }
                }
                break;
        }
    }

    private void Each((TypeDefinitionHandle, string) from, ImmutableArray<TypeDefinitionHandle> types, string how)
    {
        foreach (var t in types)
        {
            Add(from, t, how);
        }
    }

    private void Add((TypeDefinitionHandle Type, string Folder) from, TypeDefinitionHandle to, string how)
    {
        // The one filter every use passes: a target without a folder is left out, and so is one in
        // the user's own folder.
        if (!folders.TryGetValue(to, out var toFolder) || toFolder == from.Folder)
        {
            return;
        }
        var fromName = Name(from.Type);
        // The target is mapped like the source, so using another type's closure or StaticState
        // names the type that contains it.
        var toName = Name(ReportedType(to).Type);
        // The way of use is part of the key, so a parameter and a local of the same type are two
        // entries, while two calls of one member in one method are one.
        if (found.Add((from.Folder, fromName, toFolder, toName, how)))
        {
            References.Add(new FolderReference(from.Folder, fromName, toFolder, toName, how));
        }
    }

    /// <summary>Decodes signatures into the same-assembly types they mention (generic arguments, arrays and pointers included).</summary>
    private sealed class Collector(MetadataReader md) : ISignatureTypeProvider<ImmutableArray<TypeDefinitionHandle>, object?>
    {
        /// <summary>
        /// The shared answer for anything that names no type of this assembly. Each method below
        /// returns a flat list, and nested signatures are built by joining such lists.
        /// </summary>
        private static readonly ImmutableArray<TypeDefinitionHandle> None = [];

        public ImmutableArray<TypeDefinitionHandle> GetPrimitiveType(PrimitiveTypeCode typeCode) => None;
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [handle];
        /// <summary>
        /// A type reference points into another assembly, so it has no folder here.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => None;
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            md.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
        /// <summary>
        /// Arrays, references and pointers are no types of their own for this purpose; the
        /// element's list passes through unchanged.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetSZArrayType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetArrayType(ImmutableArray<TypeDefinitionHandle> elementType, ArrayShape shape) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetByReferenceType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetPointerType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetPinnedType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        /// <summary>
        /// The generic type comes first and its arguments after it. A Dictionary&lt;A,
        /// List&lt;B&gt;&gt; gives A and B, as the collection types are from another assembly.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetGenericInstantiation(ImmutableArray<TypeDefinitionHandle> genericType, ImmutableArray<ImmutableArray<TypeDefinitionHandle>> typeArguments) =>
            typeArguments.Aggregate(genericType, (all, a) => all.AddRange(a));
        /// <summary>
        /// A type parameter names no type by itself; its constraints are read separately by
        /// GenericConstraints. This is also why the decoders can be given a null context.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetGenericMethodParameter(object? genericContext, int index) => None;
        public ImmutableArray<TypeDefinitionHandle> GetGenericTypeParameter(object? genericContext, int index) => None;
        /// <summary>
        /// The modifier is dropped and only the modified type counts.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetModifiedType(ImmutableArray<TypeDefinitionHandle> modifier, ImmutableArray<TypeDefinitionHandle> unmodifiedType, bool isRequired) => unmodifiedType;
        /// <summary>
        /// The return type comes first, then the parameters in order.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetFunctionPointerType(MethodSignature<ImmutableArray<TypeDefinitionHandle>> signature) =>
            signature.ParameterTypes.Aggregate(signature.ReturnType, (all, p) => all.AddRange(p));
    }
}
