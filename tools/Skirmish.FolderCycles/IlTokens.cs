/*
 * Decodes a method body one instruction at a time, using the runtime's own opcode list to learn
 * what kind of operand follows each opcode. Field, method and type tokens are collected in code
 * order, repeats included, and other operands are passed over. An opcode or operand kind it does
 * not know throws, because without a length the next instruction cannot be found.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Skirmish.FolderCycles;

/// <summary>Walks a method body's IL and yields the metadata tokens its instructions carry.</summary>
internal static class IlTokens
{
    /// <summary>
    /// Keyed by the opcode's signed 16-bit value, so the two-byte opcodes, which begin with 0xFE,
    /// have negative keys.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    public static IEnumerable<EntityHandle> Of(MethodBodyBlock body)
    {
        var il = body.GetILReader();
        var found = new List<EntityHandle>();
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            // Joins the prefix and the second byte into the table's key: FE 01 (ceq) becomes
            // 0xFE01, which is -511 as a short. Unchecked keeps the bits where a checked cast
            // would overflow.
            if (code == 0xFE) code = unchecked((short)(0xFE00 | il.ReadByte()));
            if (!Operands.TryGetValue(code, out var operand))
                throw new BadImageFormatException($"unknown IL opcode 0x{code:X4} at offset {il.Offset}");
            switch (operand)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.InlineBrTarget:
                case OperandType.InlineI:
                case OperandType.ShortInlineR:
                // String and signature operands are tokens too, but they are skipped: a string
                // names no type or member, and call-site signatures are not followed.
                case OperandType.InlineString:
                case OperandType.InlineSig:
                    il.Offset += 4;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    il.Offset += 8;
                    break;
                case OperandType.InlineSwitch:
                    il.Offset += 4 * il.ReadInt32();
                    break;
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    found.Add(MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                default:
                    throw new BadImageFormatException($"unhandled IL operand kind {operand}");
            }
        }
        return found;
    }
}
