/*
 * Uses reflection on the game assembly to show that GameStatics.ResetAll covers its static state.
 * One test puts a dummy into each static that Seams finds, resets, and lists those still holding
 * their dummy. Another reads the IL of ResetAll to see which Reset methods it calls, and a third
 * checks chosen defaults by value. Dispose resets once more, so statics changed by a test do not
 * reach the next one.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Eraville.Framework;

namespace Eraville.Tests.Framework;

/// <summary>Every settable static of the game and every static Reset() is reached from <see cref="GameStatics.ResetAll"/>.</summary>
[Collection(GameCollection.Name)]
public sealed class GameStaticsTests : IDisposable
{
    private static readonly Assembly Game = typeof(GameStatics).Assembly;

    public void Dispose() => GameStatics.ResetAll();

    /// <summary>A settable static: a property with a public or internal setter, or a public or internal field of a
    /// delegate or interface type (a hook) that is not read-only. The models' public data fields are not seams: they
    /// point into the save record and are bound again by the save manager's start-up.</summary>
    private static IEnumerable<MemberInfo> Seams() =>
        from type in Game.GetTypes()
        where !type.Name.Contains('<', StringComparison.Ordinal) && !type.IsGenericTypeDefinition
        from member in type.GetMembers(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where member switch
        {
            // A private or protected setter does not count, because unrelated code cannot use it
            // to change the value. For fields, readonly and const ones are left out. Generic type
            // definitions were dropped above, since their statics exist only for a closed type.
            PropertyInfo p => p.SetMethod is { } set && (set.IsPublic || set.IsAssembly || set.IsFamilyOrAssembly),
            FieldInfo f => !f.IsInitOnly && !f.IsLiteral && (f.IsPublic || f.IsAssembly || f.IsFamilyOrAssembly)
                           && !f.Name.Contains('<', StringComparison.Ordinal) && (f.FieldType.IsInterface || typeof(Delegate).IsAssignableFrom(f.FieldType)),
            _ => false,
        }
        select member;

    /// <summary>
    /// Seams yields only properties and fields, so the cast in the other branch holds, here and in
    /// Get and Set. Those two pass null as the target because the members are static.
    /// </summary>
    private static Type TypeOf(MemberInfo m) => m is PropertyInfo p ? p.PropertyType : ((FieldInfo)m).FieldType;

    private static object? Get(MemberInfo m) => m is PropertyInfo p ? p.GetValue(null) : ((FieldInfo)m).GetValue(null);

    private static void Set(MemberInfo m, object? value)
    {
        if (m is PropertyInfo p) p.SetValue(null, value);
        else ((FieldInfo)m).SetValue(null, value);
    }

    [Fact]
    public void A_settable_static_left_out_of_ResetAll_keeps_what_a_test_set_and_fails_here()
    {
        var seams = Seams().ToList();
        // Guards against a filter that matches too little, which would let the test pass while
        // checking hardly anything.
        Assert.True(seams.Count > 20, $"found only {seams.Count} seams: the search is broken");
        var dummies = new Dictionary<MemberInfo, object?>();
        foreach (var seam in seams)
        {
            // A null dummy means that no value of the type could be built. The test then stops
            // with the member's name instead of passing over it.
            var dummy = Dummy(TypeOf(seam), Get(seam))
                        ?? throw new InvalidOperationException($"no stand-in value for {seam.DeclaringType!.Name}.{seam.Name} of type {TypeOf(seam)}");
            Set(seam, dummy);
            dummies[seam] = dummy;
        }

        GameStatics.ResetAll();

        // Only the disappearance of the dummy is checked here, not whether the new value is the
        // right default.
        var kept = seams.Where(s => Same(Get(s), dummies[s])).Select(s => $"{s.DeclaringType!.FullName}.{s.Name}").ToList();
        Assert.True(kept.Count == 0, "not reset by GameStatics.ResetAll: " + string.Join(", ", kept));
    }

    [Fact]
    public void A_static_Reset_left_out_of_ResetAll_fails_here()
    {
        // Only a parameterless static Reset declared on the type itself matches; overloads with
        // parameters are not considered.
        var resets = (from type in Game.GetTypes()
            let m = type.GetMethod("Reset", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes)
            where m is not null
            select m).ToList();
        Assert.NotEmpty(resets);
        // Only calls in the body of ResetAll itself are seen, so a Reset reached through a helper
        // method would be reported as missing.
        var called = CalledMethods(typeof(GameStatics).GetMethod(nameof(GameStatics.ResetAll))!);
        var missing = resets.Where(r => !called.Contains(r)).Select(r => r.DeclaringType!.FullName + ".Reset").ToList();
        Assert.True(missing.Count == 0, "not called by GameStatics.ResetAll: " + string.Join(", ", missing));
    }

    [Fact]
    public void ResetAll_brings_the_seams_back_to_the_defaults_a_fresh_process_has()
    {
        Eraville.Services.Save.PlayerPrefsManager.Version = "9.9";
        // Picks a language other than Chs whatever the enum's zero value is; otherwise the check
        // after the reset could pass without a reset.
        Eraville.Framework.GameConfig.Language = default(LangaugeEnum) == LangaugeEnum.Chs ? (LangaugeEnum)1 : default;
        Eraville.Services.Platform.HttpManager.Timeout = TimeSpan.FromSeconds(30);

        GameStatics.ResetAll();

        Assert.Equal("1.3", Eraville.Services.Save.PlayerPrefsManager.Version);
        Assert.Equal(LangaugeEnum.Chs, Eraville.Framework.GameConfig.Language);
        Assert.Equal(TimeSpan.FromSeconds(3), Eraville.Services.Platform.HttpManager.Timeout);
        // This and the next two statics are not changed by the test; they are only compared with
        // their expected defaults.
        Assert.IsType<Engine.Time.SystemClock>(Eraville.Framework.Schedule.TimeHelper.Clock);
        Assert.Null(Eraville.Services.Analytics.ReportEvent.Sink);
        Assert.False(Eraville.Framework.Startup.Main.IsInit);
    }

    /// <summary>
    /// Reflection boxes value types anew on each read, so they are compared by content, as strings
    /// are. Other objects are compared by identity, so a fresh but similar object counts as reset.
    /// </summary>
    private static bool Same(object? now, object? dummy) =>
        dummy is null ? now is null : dummy.GetType().IsValueType || dummy is string ? Equals(now, dummy) : ReferenceEquals(now, dummy);

    /// <summary>A value of <paramref name="type"/> that no default could equal.</summary>
    private static object? Dummy(Type type, object? current)
    {
        // Works on the underlying type of a nullable, since a boxed int? is simply an int. Numbers
        // are shifted from the current value: 5 becomes 7924, and null becomes 7919.
        var t = Nullable.GetUnderlyingType(type) ?? type;
        if (t == typeof(bool)) return current is not true;
        if (t == typeof(string)) return "set by the seam test";
        if (t == typeof(int)) return current is int i ? i + 7919 : 7919;
        if (t == typeof(long)) return current is long l ? l + 7919 : 7919L;
        if (t == typeof(float)) return current is float f ? f + 7919 : 7919f;
        if (t == typeof(double)) return current is double d ? d + 7919 : 7919d;
        if (t == typeof(TimeSpan)) return TimeSpan.FromDays(7919);
        if (t == typeof(DateTime)) return new DateTime(1999, 9, 9);
        if (t.IsEnum)
        {
            // Takes the first defined value that differs from the current one; only an enum
            // without such a value falls through to the cast number.
            foreach (var v in Enum.GetValues(t))
                if (!Equals(v, current)) return v;
            return Enum.ToObject(t, 7919);
        }
        if (typeof(Delegate).IsAssignableFrom(t))
        {
            // Builds a lambda with the delegate's own signature that returns the default of its
            // return type, or nothing for void, so a hook of any shape can be filled.
            var invoke = t.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(t, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        if (t.IsArray) return Array.CreateInstance(t.GetElementType()!, 1);
        if (t.IsInterface) return DispatchProxy.Create(t, typeof(InertProxy));
        if (t.IsValueType) return Activator.CreateInstance(t);
        // An abstract type takes the first concrete type of the game derived from it.
        if (t.IsAbstract) t = Game.GetTypes().FirstOrDefault(d => !d.IsAbstract && t.IsAssignableFrom(d)) ?? t;
        if (t.IsAbstract) return null;
        if (t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor)
            return ctor.Invoke(null);
        // Without a parameterless constructor the object is made without running one. Its fields
        // stay at zero, which is enough because only its identity is compared.
        return RuntimeHelpers.GetUninitializedObject(t);
    }

    /// <summary>The methods a method calls, read from its IL (call, callvirt and newobj tokens).</summary>
    private static HashSet<MethodBase> CalledMethods(MethodInfo method)
    {
        var il = method.GetMethodBody()!.GetILAsByteArray()!;
        var found = new HashSet<MethodBase>();
        // Tries each byte offset without decoding instructions, so a real call cannot be stepped
        // over. The bound keeps the four token bytes after the opcode inside the array.
        for (var i = 0; i + 4 < il.Length; i++)
        {
            if (il[i] is not (0x28 or 0x6F or 0x73)) continue;
            var token = BitConverter.ToInt32(il, i + 1);
            try
            {
                if (method.Module.ResolveMethod(token) is { } called) found.Add(called);
            }
            catch (ArgumentException)
            {
                // Not a method token: a byte of another instruction.
            }
        }
        return found;
    }

    /// <summary>An interface implementation that answers every call with the default value.</summary>
    public class InertProxy : DispatchProxy
    {
        /// <summary>
        /// A value type needs a boxed default because null cannot be unboxed. Reflection reports
        /// void as a value type too, but it cannot be instantiated, hence the extra test.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod?.ReturnType is { IsValueType: true } rt && rt != typeof(void) ? Activator.CreateInstance(rt) : null;
    }
}
