/*
 * Scans the compiled engine assembly for uses of the drawing library and fails if a type outside
 * the platform namespace has one. EngineTypesUsingDrawingLibrary walks each method body, Tokens
 * picks the metadata tokens out of its instructions, and NamesDrawingLibrary follows each token to
 * the type it belongs to. Generic instances, arrays and pointers go through SignatureNamesLibrary.
 * The scan covers method bodies, so a library type that appears only in a field or parameter
 * declaration is not looked at.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Railblade.Engine.Platform;

namespace Railblade.Engine.Tests.Platform;

/// <summary>
/// Reads the engine's compiled code: only the types under Platform/ may touch the drawing
/// library, so that another backend replaces the platform and nothing else.
/// </summary>
public sealed class RaylibBoundaryTests
{
    const string PlatformNamespace = "Railblade.Engine.Platform";
    const string DrawingLibraryNamespace = "Raylib_cs";

    [Fact]
    public void Only_the_platform_calls_the_drawing_library()
    {
        var users = EngineTypesUsingDrawingLibrary();

        // Guards the check below, which would pass on an empty set if the scan found nothing at
        // all.
        Assert.Contains(users, name => name.StartsWith(PlatformNamespace + ".Raylib.", StringComparison.Ordinal));
        Assert.All(users, name => Assert.StartsWith(PlatformNamespace + ".", name));
    }

    /// <summary>The full names of the engine's top-level types whose code names a member or type of the drawing library.</summary>
    static SortedSet<string> EngineTypesUsingDrawingLibrary()
    {
        // The PEReader owns the stream and closes it when disposed. The set holds plain strings,
        // so it stays valid afterwards.
        using var pe = new PEReader(File.OpenRead(typeof(IPlatform).Assembly.Location));
        var reader = pe.GetMetadataReader();
        var users = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var typeHandle in reader.TypeDefinitions)
        {
            var type = reader.GetTypeDefinition(typeHandle);
            foreach (var methodHandle in type.GetMethods())
            {
                var method = reader.GetMethodDefinition(methodHandle);
                // A relative virtual address of 0 means the method has no body to read, as with
                // abstract methods.
                if (method.RelativeVirtualAddress == 0) continue;
                var il = pe.GetMethodBody(method.RelativeVirtualAddress).GetILBytes();
                // Nested types, including those made for lambdas and iterators, have their own
                // definitions here, so a use inside one is booked to its outermost type.
                if (il is not null && Tokens(il).Any(token => NamesDrawingLibrary(reader, MetadataTokens.EntityHandle(token))))
                    users.Add(TopLevelName(reader, type));
            }
        }
        return users;
    }

    /// <summary>
    /// OpCode.Value is a signed short, negative for two-byte instructions. The cast to ushort turns
    /// ceq into 0xFE01, the same key that Tokens builds from the bytes.
    /// </summary>
    static readonly Dictionary<ushort, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => (ushort)code.Value);

    /// <summary>The metadata tokens the instructions of <paramref name="il"/> refer to (methods, fields, types).</summary>
    static IEnumerable<int> Tokens(byte[] il)
    {
        // Position of the next unread byte. Each branch must move it past exactly one operand, or
        // operand bytes would be taken for instructions from there on.
        var at = 0;
        while (at < il.Length)
        {
            ushort value = il[at++];
            // 0xFE is the prefix of the two-byte instructions: the bytes FE 01 become 0xFE01.
            if (value == 0xFE) value = (ushort)(0xFE00 | il[at++]);
            var code = OpCodesByValue[value];
            switch (code.OperandType)
            {
                case OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok:
                    yield return BitConverter.ToInt32(il, at);
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many 4-byte targets: with 3 targets it
                    // takes 4 + 4 * 3 = 16 bytes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                default:
                    at += OperandSize(code.OperandType);
                    break;
            }
        }
    }

    /// <summary>
    /// Operand length in bytes for the kinds that Tokens does not handle itself. The default of 4
    /// covers long branches, 32-bit integers, strings, signatures and short floats; InlineSwitch
    /// must not come here, as its length varies.
    /// </summary>
    static int OperandSize(OperandType type) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    /// <summary>
    /// Members lead to their parent type and generic method instances to the method they are made
    /// from, until a type is reached. Definitions in the engine itself give false, since their own
    /// bodies are scanned in their turn.
    /// </summary>
    static bool NamesDrawingLibrary(MetadataReader reader, EntityHandle handle) => handle.Kind switch
    {
        HandleKind.MemberReference => NamesDrawingLibrary(reader, reader.GetMemberReference((MemberReferenceHandle)handle).Parent),
        HandleKind.MethodSpecification => NamesDrawingLibrary(reader, reader.GetMethodSpecification((MethodSpecificationHandle)handle).Method),
        HandleKind.TypeReference => IsDrawingLibraryType(reader, (TypeReferenceHandle)handle),
        HandleKind.TypeSpecification => reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(new SignatureNamesLibrary(), null),
        _ => false,
    };

    static bool IsDrawingLibraryType(MetadataReader reader, TypeReferenceHandle handle)
    {
        // A reference to a nested type has its enclosing type as scope and no namespace of its
        // own, so the namespace is read from the outermost type.
        var type = reader.GetTypeReference(handle);
        while (type.ResolutionScope.Kind == HandleKind.TypeReference) type = reader.GetTypeReference((TypeReferenceHandle)type.ResolutionScope);
        return reader.GetString(type.Namespace) == DrawingLibraryNamespace;
    }

    /// <summary>Answers whether a type signature (a generic instance, an array, a pointer) names a type of the drawing library.</summary>
    sealed class SignatureNamesLibrary : ISignatureTypeProvider<bool, object?>
    {
        public bool GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => IsDrawingLibraryType(reader, handle);
        public bool GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => false;
        /// <summary>
        /// Decodes the inner signature with this same provider, so nested constructions are judged
        /// by the same rules.
        /// </summary>
        public bool GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, context);
        /// <summary>
        /// One match anywhere is enough: a List of a library type gives false || true, which is
        /// true.
        /// </summary>
        public bool GetGenericInstantiation(bool genericType, ImmutableArray<bool> typeArguments) => genericType || typeArguments.Contains(true);
        public bool GetArrayType(bool elementType, ArrayShape shape) => elementType;
        public bool GetSZArrayType(bool elementType) => elementType;
        public bool GetPointerType(bool elementType) => elementType;
        public bool GetByReferenceType(bool elementType) => elementType;
        public bool GetPinnedType(bool elementType) => elementType;
        public bool GetModifiedType(bool modifier, bool unmodifiedType, bool isRequired) => modifier || unmodifiedType;
        public bool GetFunctionPointerType(MethodSignature<bool> signature) => signature.ReturnType || signature.ParameterTypes.Contains(true);
        /// <summary>
        /// A type parameter is only a position in a list and names no type, so it counts as no use.
        /// </summary>
        public bool GetGenericMethodParameter(object? context, int index) => false;
        public bool GetGenericTypeParameter(object? context, int index) => false;
        public bool GetPrimitiveType(PrimitiveTypeCode typeCode) => false;
    }

    /// <summary>
    /// Climbs to the outermost type because only that one carries the namespace; a type in the
    /// global namespace is given by its bare name, with no leading dot.
    /// </summary>
    static string TopLevelName(MetadataReader reader, TypeDefinition type)
    {
        while (type.IsNested) type = reader.GetTypeDefinition(type.GetDeclaringType());
        var ns = reader.GetString(type.Namespace);
        var name = reader.GetString(type.Name);
        return ns.Length == 0 ? name : ns + "." + name;
    }
}
