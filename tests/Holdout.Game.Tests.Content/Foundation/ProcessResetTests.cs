using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Holdout.Autoplay;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Game.Tests.Foundation;

/// <summary>
/// A process reset must leave nothing of the last run behind: after a whole run of screens and a
/// battle, every static the engine or the game can assign is back at the value a fresh process starts
/// with (read from a second copy of the assemblies), so a static added without its reset fails here.
/// A read-only static counts too when it holds a collection: its contents are state.
/// </summary>
public sealed class ProcessResetTests : IDisposable
{
    /// <summary>Statics that outlive a reset on purpose, by "Type.field".</summary>
    private static readonly HashSet<string> MeantToOutlive =
    [
        // Texture ids only ever grow, so a texture of an old run is never taken for a new one.
        "Texture2D._nextId",
        // What a type is never changes from one run to the next.
        "BehaviourTypeInfo.Cache",
        "Invoker.Methods",
        "ContentRefs.Members",
        // The resets themselves.
        "ProcessState.Resets",
    ];

    private readonly string _data = Directory.CreateTempSubdirectory("holdout-reset-").FullName;

    public void Dispose()
    {
        ProcessState.Reset();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void After_a_run_through_a_battle_a_reset_leaves_every_assignable_static_as_a_fresh_process_has_it()
    {
        using (var session = AutoplaySession.Start(_data, BotSkill.Average, seed: 7, exceptions: ExceptionPolicy.Rethrow))
        {
            Assert.True(session.PlayBattles(1), "no battle finished");
            // A content slip during the run: a sprite name no art answers.
            Scenes.MissingSprites.Report("no.such.sprite");
            Assert.NotEmpty(LeftOver());
        }

        ProcessState.Reset();

        var left = LeftOver();
        Assert.True(left.Count == 0, "left over after the reset:\n" + string.Join("\n", left));
        Assert.All(TheEventManager.EventNames, name => Assert.Equal(0, TheEventManager.CountOf(name)));
    }

    [Fact]
    public void Every_event_can_be_counted_by_its_name()
    {
        var events = typeof(TheEventManager).GetEvents(BindingFlags.Public | BindingFlags.Static).Select(e => e.Name).Order();

        Assert.Equal(events, TheEventManager.EventNames.Order());
        Assert.Throws<ArgumentException>(() => TheEventManager.CountOf("OnNothing"));
    }

    /// <summary>"Type.field = value" for each assignable static of both assemblies that differs from a fresh process's.</summary>
    private static List<string> LeftOver()
    {
        var fresh = new FreshCopy();
        try
        {
            var left = new List<string>();
            foreach (var assembly in new[] { typeof(World).Assembly, typeof(TheEventManager).Assembly })
            {
                foreach (var (name, value, freshValue) in Statics(assembly, fresh))
                {
                    if (!MeantToOutlive.Contains(name) && Describe(value) != Describe(freshValue))
                    {
                        left.Add($"{name} = {Describe(value)}, in a fresh process {Describe(freshValue)}");
                    }
                }
            }
            return left;
        }
        finally
        {
            fresh.Unload();
        }
    }

    /// <summary>Each assignable static of the assembly, with its value here and in the fresh copy.</summary>
    private static IEnumerable<(string name, object? value, object? freshValue)> Statics(Assembly assembly, FreshCopy fresh)
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes().SelectMany(WithClosedBases).Distinct())
        {
            if (type.ContainsGenericParameters || type.IsDefined(typeof(CompilerGeneratedAttribute)))
            {
                continue;
            }
            var fields = type.GetFields(statics).Where(f => !f.IsLiteral && (!f.IsInitOnly || IsCollection(f.FieldType))).ToList();
            if (fields.Count == 0)
            {
                continue;
            }
            var freshType = fresh.TypeLike(type);
            foreach (var field in fields)
            {
                yield return ($"{type.Name}.{field.Name}", field.GetValue(null), freshType.GetField(field.Name, statics)!.GetValue(null));
            }
        }
    }

    private static bool IsCollection(Type type) => type != typeof(string) && typeof(System.Collections.IEnumerable).IsAssignableFrom(type);

    /// <summary>A second copy of the engine and the game, as a process that has just started has them.</summary>
    private sealed class FreshCopy() : AssemblyLoadContext("fresh process", isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name)
            => name.Name is "Holdout.Engine" or "Holdout.Game"
                ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll"))
                : null;

        /// <summary>The type of the same name in the copy (a closed generic is closed over the copy's types).</summary>
        public Type TypeLike(Type type)
        {
            if (type.IsConstructedGenericType)
            {
                return TypeLike(type.GetGenericTypeDefinition()).MakeGenericType([.. type.GetGenericArguments().Select(TypeLike)]);
            }
            var assembly = LoadFromAssemblyName(type.Assembly.GetName());
            return assembly.GetType(type.FullName!, throwOnError: true)!;
        }
    }

    /// <summary>A value as text that reads the same in both copies: delegates by method, lists by length.</summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        Delegate d => $"{d.Method.DeclaringType?.FullName}.{d.Method.Name}",
        Array list => $"{list.GetType().GetElementType()?.Name}[{list.Length}]",
        System.Collections.ICollection list => $"{list.GetType().Name}({list.Count})",
        System.Collections.IEnumerable items and not string => $"{items.GetType().Name}({items.Cast<object?>().Count()})",
        _ => value.ToString() ?? "",
    };

    /// <summary>The type and the closed generic bases it stands on (a singleton base holds its Instance per type).</summary>
    private static IEnumerable<Type> WithClosedBases(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            yield return t;
        }
    }
}
