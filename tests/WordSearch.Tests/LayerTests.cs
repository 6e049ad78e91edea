using System.Reflection;
using System.Reflection.Emit;
using Norq.WordSearch;

namespace Norq.Tests;

/// <summary>
/// The seams the projects do not hold by themselves: the framework code of the game's assembly
/// (namespace <c>Norq</c>: UI framework, save system, worker, JSON) uses no game type (namespace
/// <c>Norq.WordSearch</c> or the global namespace), in signatures or in method bodies; and only the
/// desktop backend references the drawing library; and views are built only by the scene builders.
/// </summary>
public sealed class LayerTests
{
    private static readonly Assembly GameAssembly = typeof(GameManager).Assembly;

    [Fact]
    public void TheFrameworkUsesNoGameType()
    {
        var faults = GameAssembly.GetTypes()
            .Where(t => t.Namespace == "Norq")
            .SelectMany(t => TypesUsedBy(t).Where(IsGameType).Select(used => $"{t.FullName} uses {used.FullName}"))
            .Distinct()
            .ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void TheScanFindsAGameTypeUsedInAMethodBody()
    {
        // The check above is only as good as this scan: a type that names a game type only inside a
        // method body is found.
        Assert.Contains(typeof(GameManager), TypesUsedBy(typeof(LayerTests)));
    }

    [Fact]
    public void OnlyTheBackendReferencesTheDrawingLibrary()
    {
        foreach (var assembly in new[] { GameAssembly, typeof(Norq.Engine.GameHost).Assembly, typeof(LayerTests).Assembly })
            Assert.DoesNotContain(assembly.GetReferencedAssemblies(), a => a.Name == "Raylib-cs");
    }

    [Fact]
    public void OnlyTheSceneBuildersUseTheBuildingKit()
    {
        // Screens, popups and rows are built in scenes/ (a builder per view, over the kit in scenes/kit);
        // the components they build only behave. The stand-in video network's overlay is its own view,
        // made at run time on a canvas of its own, not a part of the game's scenes.
        Type[] kit = [typeof(Ui), typeof(ListViews), typeof(PopupFrame)];
        var scenes = Path.Combine(SourceFolder(), "scenes");
        var builders = Directory.EnumerateFiles(scenes, "*.cs", SearchOption.AllDirectories).Select(Path.GetFileNameWithoutExtension).ToHashSet();
        var faults = GameAssembly.GetTypes()
            .Where(t => t.DeclaringType == null && !t.Name.StartsWith('<') && t != typeof(AdVideoOverlay) && !builders.Contains(t.Name))
            .Where(t => TypesUsedBy(t).Overlaps(kit))
            .Select(t => t.FullName)
            .ToList();
        Assert.True(faults.Count == 0, "These types outside scenes/ build views with the kit:\n" + string.Join("\n", faults));
    }

    private static string SourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "WordSearch");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("The game's source folder is not above the test assembly.");
    }

    private static bool IsGameType(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t.Assembly == GameAssembly && !t.Name.StartsWith('<') && (t.Namespace == null || t.Namespace.StartsWith("Norq.WordSearch", StringComparison.Ordinal));
    }

    /// <summary>Every type named by <paramref name="type"/>: its base, interfaces, members' signatures,
    /// attributes and the tokens of its method bodies, with generic arguments and element types.</summary>
    private static HashSet<Type> TypesUsedBy(Type type)
    {
        var used = new HashSet<Type>();
        void Add(Type? t)
        {
            if (t == null || t.IsGenericParameter || !used.Add(t)) return;
            if (t.HasElementType) Add(t.GetElementType());
            if (t.IsGenericType) foreach (var a in t.GetGenericArguments()) Add(a);
        }
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var a in type.GetCustomAttributesData()) Add(a.AttributeType);
        foreach (var f in type.GetFields(all)) Add(f.FieldType);
        foreach (var p in type.GetProperties(all)) Add(p.PropertyType);
        foreach (var e in type.GetEvents(all)) Add(e.EventHandlerType);
        foreach (var m in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
        {
            if (m is MethodInfo mi) Add(mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            foreach (var member in BodyTokens(m))
            {
                switch (member)
                {
                    case Type t: Add(t); break;
                    case FieldInfo f: Add(f.DeclaringType); Add(f.FieldType); break;
                    case MethodBase callee:
                        Add(callee.DeclaringType);
                        if (callee is MethodInfo c) Add(c.ReturnType);
                        foreach (var p in callee.GetParameters()) Add(p.ParameterType);
                        if (callee.IsGenericMethod) foreach (var a in callee.GetGenericArguments()) Add(a);
                        break;
                }
            }
        }
        foreach (var nested in type.GetNestedTypes(all)) used.UnionWith(TypesUsedBy(nested));
        return used;
    }

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The members and types that a method's IL names through metadata tokens.</summary>
    private static IEnumerable<MemberInfo> BodyTokens(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        var typeArgs = method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var i = 0; i < il.Length;)
        {
            short value = il[i++];
            if (value == 0xFE) value = unchecked((short)(0xFE00 | il[i++]));
            var op = OpCodesByValue[value];
            var size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
            if (op.OperandType is OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType)
            {
                MemberInfo? member = null;
                try
                {
                    member = method.Module.ResolveMember(BitConverter.ToInt32(il, i), typeArgs, methodArgs);
                }
                catch (ArgumentException)
                {
                }
                if (member != null) yield return member;
            }
            i += size;
        }
    }
}
