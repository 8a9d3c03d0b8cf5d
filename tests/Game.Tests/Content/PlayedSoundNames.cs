using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Gallop.Game.Tests.Content;

/// <summary>
/// Reads the compiled game for every call of a method by name and the text passed to it, as the instruction right
/// before the call loads it (a literal or a named constant alike); a call whose argument is computed has none.
/// </summary>
internal static class PlayedSoundNames
{
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields()
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>Every call of <paramref name="method"/> in the assembly: the calling method and the text loaded for it, or null.</summary>
    public static List<(string Caller, string? Name)> Calls(System.Reflection.Assembly assembly, string method)
    {
        var found = new List<(string, string?)>();
        using var pe = new PEReader(File.OpenRead(assembly.Location));
        var md = pe.GetMetadataReader();
        foreach (var handle in md.MethodDefinitions)
        {
            var def = md.GetMethodDefinition(handle);
            if (def.RelativeVirtualAddress == 0)
                continue;
            var caller = md.GetString(md.GetTypeDefinition(def.GetDeclaringType()).Name) + "." + md.GetString(def.Name);
            var il = pe.GetMethodBody(def.RelativeVirtualAddress).GetILReader();
            string? loaded = null;
            while (il.RemainingBytes > 0)
            {
                var first = il.ReadByte();
                var code = OpCodesByValue[first == 0xFE ? (short)(0xFE00 | il.ReadByte()) : first];
                var justLoaded = loaded;
                loaded = null;
                if (code == OpCodes.Ldstr)
                {
                    loaded = md.GetUserString(MetadataTokens.UserStringHandle(il.ReadInt32() & 0xFFFFFF));
                    continue;
                }
                if (code == OpCodes.Call || code == OpCodes.Callvirt)
                {
                    if (CalledName(md, MetadataTokens.EntityHandle(il.ReadInt32())) == method)
                        found.Add((caller, justLoaded));
                    continue;
                }
                Skip(ref il, code);
            }
        }
        return found;
    }

    private static string CalledName(MetadataReader md, EntityHandle target) => target.Kind switch
    {
        HandleKind.MethodDefinition => md.GetString(md.GetMethodDefinition((MethodDefinitionHandle)target).Name),
        HandleKind.MemberReference => md.GetString(md.GetMemberReference((MemberReferenceHandle)target).Name),
        _ => "",
    };

    private static void Skip(ref BlobReader il, OpCode code)
    {
        switch (code.OperandType)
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
                // Read the count first: in a compound assignment the offset would be taken before the count is read.
                var targets = il.ReadInt32();
                il.Offset += 4 * targets;
                break;
            default:
                il.Offset += 4;
                break;
        }
    }
}
