/*
 * Decodes raw IL bytes one instruction at a time and turns metadata tokens into strings, types,
 * fields and methods. Operands looks each opcode up in a table built by reflection, reads a token
 * if the operand kind carries one, then uses OperandSize to step to the next instruction. A wrong
 * size would make every later byte in that body decode wrongly.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Curbside.Game.Tests.Support;

/// <summary>Walks the method bodies of an assembly and yields the strings and members each one names.</summary>
public static class IlReader
{
    /// <summary>
    /// Keyed by the signed 16-bit opcode value, so two-byte opcodes have negative keys.
    /// </summary>
    private static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(c => c.Value);

    public const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Every method and constructor declared by the type itself (nested types are types of their own).</summary>
    public static IEnumerable<MethodBase> Methods(Type type) =>
        type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything));

    /// <summary>The operands of a method's body: strings loaded and members or types named; unresolvable tokens are skipped.</summary>
    public static IEnumerable<object> Operands(MethodBase method)
    {
        // Abstract and extern methods have no body, so they yield nothing.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null) yield break;
        var module = method.Module;
        // Tokens inside generic code can refer to type parameters, which resolve only with these
        // arguments as context.
        var typeArgs = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // 0xFE starts a two-byte opcode: FE 01 (ceq) becomes 0xFE01, which is -511 as a short
            // and matches the table's key.
            if (value == 0xFE) value = (short)(0xFE00 | il[at++]);
            var code = Codes[value];
            var token = code.OperandType is OperandType.InlineString or OperandType.InlineMethod or OperandType.InlineField
                or OperandType.InlineType or OperandType.InlineTok ? BitConverter.ToInt32(il, at) : 0;
            // Must advance before the continue below, or an instruction without a token would
            // leave its operand to be read as opcodes.
            at += OperandSize(code.OperandType, il, at);
            if (token == 0) continue;
            object? operand = null;
            try
            {
                operand = code.OperandType == OperandType.InlineString
                    ? module.ResolveString(token)
                    : module.ResolveMember(token, typeArgs, methodArgs);
            }
            catch (ArgumentException)
            {
            }
            if (operand is not null) yield return operand;
        }
    }

    /// <summary>
    /// A switch holds a count and then that many 4-byte offsets, so three targets take 4 + 4 × 3 =
    /// 16 bytes.
    /// </summary>
    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
