using System.Reflection;
using System.Reflection.Emit;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;

namespace Kresmo.Game.Tests.Architecture;

/// <summary>
/// The game's folders depend one way: each may use the ones below it and none above. The order is the README's; the
/// root namespace (the scene kit every module builds with, and the builder that lists the modules) stands apart.
/// </summary>
public class FolderDirectionTests
{
    /// <summary>Bottom first.</summary>
    private static readonly string[] Order =
    {
        "Kresmo.Game.State",
        "Kresmo.Game.Shell",
        "Kresmo.Game.Services.Ads",
        "Kresmo.Game.Shop",
        "Kresmo.Game.Menu",
        "Kresmo.Game.Customers",
        "Kresmo.Game.Training",
        "Kresmo.Game.Sidejobs",
        "Kresmo.Game.Minigames",
        "Kresmo.Game.Services",
        "Kresmo.Game.Rewards",
    };

    private static readonly Assembly Game = typeof(GM).Assembly;

    [Fact]
    public void No_folder_reaches_a_folder_above_it()
    {
        var upward = References()
            .Where(r => Rank(r.From) is int from && Rank(r.To) is int to && to > from)
            .Select(r => $"{Name(r.From)} uses {Name(r.To)}, which lies above it")
            .Distinct()
            .Order()
            .ToList();
        Assert.True(upward.Count == 0, string.Join("\n", upward));
    }

    [Fact]
    public void Every_folder_has_its_place_in_the_order()
    {
        var unplaced = Game.GetTypes()
            .Select(t => t.Namespace)
            .Where(ns => ns != null && ns.StartsWith("Kresmo.Game.", StringComparison.Ordinal) && !Order.Contains(ns))
            .Distinct()
            .ToList();
        Assert.True(unplaced.Count == 0, "not in the order: " + string.Join(", ", unplaced));
    }

    [Fact]
    public void References_inside_method_bodies_are_seen()
    {
        // GM reaches the warning line only in the body of its forward; a scan of signatures alone would miss it.
        Assert.Contains(References(), r => r.From == typeof(GM) && r.To == typeof(WarningM));
    }

    private static int? Rank(Type type)
    {
        int at = Array.IndexOf(Order, type.Namespace);
        return at < 0 ? null : at;
    }

    private static string Name(Type type) => type.FullName ?? type.Name;

    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>
    /// Every game type a game type names: in its base, interfaces, fields, properties and signatures, and every type,
    /// field or method token in its method bodies. Nested (compiler-made) types count as their outermost type.
    /// </summary>
    private static List<(Type From, Type To)> References()
    {
        var found = new List<(Type, Type)>();
        foreach (var type in Game.GetTypes())
        {
            var from = Outermost(type);
            void Add(Type? to)
            {
                foreach (var t in Parts(to))
                    if (t.Assembly == Game && Outermost(t) != from) found.Add((from, Outermost(t)));
            }
            Add(type.BaseType);
            foreach (var i in type.GetInterfaces()) Add(i);
            foreach (var f in type.GetFields(Declared)) Add(f.FieldType);
            foreach (var p in type.GetProperties(Declared)) Add(p.PropertyType);
            foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (m is MethodInfo method) Add(method.ReturnType);
                foreach (var p in m.GetParameters()) Add(p.ParameterType);
                foreach (var member in BodyMembers(m))
                {
                    Add(member as Type ?? member.DeclaringType);
                    if (member is FieldInfo field) Add(field.FieldType);
                    if (member is MethodInfo called) Add(called.ReturnType);
                }
            }
        }
        return found;
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    /// <summary>A type with its element and generic argument types.</summary>
    private static IEnumerable<Type> Parts(Type? type)
    {
        if (type == null || type.IsGenericParameter) yield break;
        if (type.HasElementType)
        {
            foreach (var t in Parts(type.GetElementType())) yield return t;
            yield break;
        }
        yield return type;
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
            foreach (var t in type.GetGenericArguments().SelectMany(Parts)) yield return t;
    }

    /// <summary>The members the body's instructions name, read from its IL.</summary>
    private static IEnumerable<MemberInfo> BodyMembers(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        var typeArgs = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int at = 0; at < il.Length;)
        {
            short value = il[at++];
            if (value == 0xFE) value = unchecked((short)(0xFE00 | il[at++]));
            var op = OpCodesByValue[value];
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                var member = method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs);
                if (member != null) yield return member;
            }
            at += OperandSize(op, il, at);
        }
    }

    private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
