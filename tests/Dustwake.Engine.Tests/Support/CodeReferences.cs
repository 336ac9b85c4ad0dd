using System.Reflection;
using System.Reflection.Emit;

namespace Dustwake.Testing;

/// <summary>What compiled code refers to, read from its metadata and IL: for the tests that keep the layers apart.</summary>
public static class CodeReferences
{
    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OpCode> opcodes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The outermost type a type is nested in, or the type itself.</summary>
    public static Type Outermost(Type type)
    {
        while (type.DeclaringType != null)
            type = type.DeclaringType;
        return type;
    }

    /// <summary>Every method and constructor a type declares.</summary>
    public static IEnumerable<MethodBase> Methods(Type type) =>
        type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All));

    /// <summary>
    /// Every type a type names: its base and interfaces, its fields', properties' and events' types, its methods'
    /// signatures, and whatever their bodies use, with generic arguments unfolded.
    /// </summary>
    public static IEnumerable<Type> TypesNamed(Type type)
    {
        var named = new List<Type>();
        if (type.BaseType != null)
            named.Add(type.BaseType);
        named.AddRange(type.GetInterfaces());
        named.AddRange(type.GetFields(All).Select(f => f.FieldType));
        named.AddRange(type.GetProperties(All).Select(p => p.PropertyType));
        named.AddRange(type.GetEvents(All).Select(e => e.EventHandlerType!));
        foreach (var method in Methods(type))
        {
            if (method is MethodInfo info)
                named.Add(info.ReturnType);
            named.AddRange(method.GetParameters().Select(p => p.ParameterType));
            foreach (var member in MembersUsed(method))
                named.Add(member as Type ?? member.DeclaringType ?? typeof(object));
        }

        return named.SelectMany(Unfold).Distinct();
    }

    private static IEnumerable<Type> Unfold(Type type)
    {
        if (type.HasElementType)
            return Unfold(type.GetElementType()!);
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
            return Unfold(type.GetGenericTypeDefinition()).Concat(type.GetGenericArguments().SelectMany(Unfold));
        return [type];
    }

    /// <summary>Every method, field and type a method body refers to, read from its IL.</summary>
    public static IEnumerable<MemberInfo> MembersUsed(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null)
            yield break;
        var i = 0;
        while (i < il.Length)
        {
            short code = il[i++];
            if (code == 0xFE)
                code = (short)(0xFE00 | il[i++]);
            var op = opcodes[code];
            var size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                MemberInfo? member = null;
                try
                {
                    member = method.Module.ResolveMember(BitConverter.ToInt32(il, i), method.DeclaringType?.GetGenericArguments(), method.IsGenericMethod ? method.GetGenericArguments() : null);
                }
                catch (ArgumentException)
                {
                }

                if (member != null)
                    yield return member;
            }

            i += size;
        }
    }
}
