/*
 * Collects the types that one compiled type refers to, for FolderGraph to turn into folder
 * references. Of reads the signatures by reflection and passes each method to AddBody, which walks
 * the raw instruction bytes and resolves the tokens it meets through AddToken. All finds go
 * through Add, which breaks compound types into plain ones, so the set holds generic definitions
 * and element types rather than constructed types.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using System.Reflection.Emit;

namespace Crosstown.Game.Tests.Architecture;

/// <summary>
/// The types a compiled type uses: its signatures (base, interfaces, fields, properties, methods,
/// attributes) and every type, member and token its method bodies name. Reading the compiled code
/// rather than the sources catches fully qualified names and references no using line shows.
/// </summary>
internal static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly keeps inherited members out; they count as uses of the base type that declares
    /// them.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// Keyed by the instruction's numeric value, which is negative as a short for two-byte
    /// instructions; AddBody builds its lookup key the same way.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    public static HashSet<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        Add(found, type.BaseType);
        foreach (Type i in type.GetInterfaces()) Add(found, i);
        foreach (CustomAttributeData a in type.CustomAttributes) Add(found, a.AttributeType);
        foreach (FieldInfo field in type.GetFields(Declared)) Add(found, field.FieldType);
        foreach (PropertyInfo property in type.GetProperties(Declared)) Add(found, property.PropertyType);
        foreach (EventInfo e in type.GetEvents(Declared)) Add(found, e.EventHandlerType);
        foreach (MethodBase method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method is MethodInfo info) Add(found, info.ReturnType);
            foreach (ParameterInfo parameter in method.GetParameters()) Add(found, parameter.ParameterType);
            AddBody(found, type, method);
        }
        return found;
    }

    private static void AddBody(HashSet<Type> found, Type type, MethodBase method)
    {
        byte[]? il = method.GetMethodBody()?.GetILAsByteArray();
        // Abstract methods, for example, have no body to read.
        if (il is null) return;
        // Tokens inside generic code may refer to type parameters, which can be resolved only with
        // the arguments of the enclosing type and method.
        Type[] typeArguments = type.IsGenericType ? type.GetGenericArguments() : Type.EmptyTypes;
        Type[] methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : Type.EmptyTypes;
        int at = 0;
        while (at < il.Length)
        {
            // The byte 0xFE announces a two-byte instruction: FE 01 becomes 0xFE01, which is -511
            // as a short. Any other byte is the whole instruction.
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            // From here on the position points at the operand, where both AddToken and OperandSize
            // expect it.
            at += il[at] == 0xFE ? 2 : 1;
            OpCode op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                // These operands are tokens that can name a type or member. Other operands, such
                // as numbers, strings and branch targets, are only stepped over.
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    AddToken(found, method.Module, BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                    break;
            }
            // Must be exact for every instruction, because a wrong size would make the loop read
            // operand bytes as instructions from there on.
            at += OperandSize(op, il, at);
        }
    }

    private static void AddToken(HashSet<Type> found, Module module, int token, Type[] typeArguments, Type[] methodArguments)
    {
        MemberInfo? member;
        try
        {
            member = module.ResolveMember(token, typeArguments, methodArguments);
        }
        catch (ArgumentException)
        {
            // A token that cannot be resolved is passed over, and the walk goes on with the next
            // instruction.
            return;
        }
        switch (member)
        {
            case Type t:
                Add(found, t);
                break;
            case FieldInfo f:
                Add(found, f.DeclaringType);
                Add(found, f.FieldType);
                break;
            case MethodBase m:
                Add(found, m.DeclaringType);
                // Constructors have no return type or generic arguments, so for them the declaring
                // type is enough.
                if (m is MethodInfo info)
                {
                    Add(found, info.ReturnType);
                    foreach (Type argument in info.IsGenericMethod ? info.GetGenericArguments() : Type.EmptyTypes) Add(found, argument);
                }
                break;
        }
    }

    /// <summary>
    /// A switch holds a count and then one 4-byte target per case, so 3 cases take 4 + 4 * 3 = 16
    /// bytes. The remaining kinds, tokens among them, take 4.
    /// </summary>
    private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };

    /// <summary>
    /// Dictionary&lt;string, Foo[]&gt; adds string, Foo and the open Dictionary definition. Generic
    /// parameters are dropped, as they name no real type.
    /// </summary>
    private static void Add(HashSet<Type> found, Type? type)
    {
        if (type is null || type.IsGenericParameter) return;
        // Arrays, by-ref types and pointers are unwrapped one layer per call until a plain type is
        // left.
        if (type.HasElementType)
        {
            Add(found, type.GetElementType());
            return;
        }
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            foreach (Type argument in type.GetGenericArguments()) Add(found, argument);
            type = type.GetGenericTypeDefinition();
        }
        found.Add(type);
    }
}
