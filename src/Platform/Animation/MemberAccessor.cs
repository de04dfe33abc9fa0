/*
 * Turns a member path such as "Color.a" into a compiled setter, so that writing an animated value
 * costs a delegate call and not reflection. Resolve asks the cache and, on a miss, Build finds the
 * member, chooses its kind and has EmitSetter generate the code. The constructor files the
 * delegate under its kind, and Write or WriteAsset later calls it. An accessor holds no target, so
 * one serves all objects of the component type.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Platform;

/// <summary>A compiled setter of a component's property or field ("Color", or one part of it: "Color.a"), made once per type and member.</summary>
internal sealed class MemberAccessor
{
    /// <summary>
    /// Failures are cached with their reason, and a success carries an empty one. The key holds the
    /// path as written, so "Color" and "color" are separate entries. Two threads may build the same
    /// entry at once, but only one result is kept.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), (MemberAccessor? accessor, string error)> cache = new();
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private MemberAccessor(CurveKind kind, Type valueType, Delegate setter)
    {
        Kind = kind;
        ValueType = valueType;
        // The casts rely on EmitSetter having made the delegate for the same value type; a
        // mismatch throws here and not at the first write.
        switch (kind)
        {
            case CurveKind.Float: setFloat = (Action<object, float>)setter; break;
            case CurveKind.Bool: setBool = (Action<object, bool>)setter; break;
            case CurveKind.Vector2: setVector2 = (Action<object, Vector2>)setter; break;
            case CurveKind.Vector3: setVector3 = (Action<object, Vector3>)setter; break;
            case CurveKind.Color: setColor = (Action<object, Color>)setter; break;
            case CurveKind.Asset: setAsset = (Action<object, Asset?>)setter; break;
        }
    }

    /// <summary>
    /// Only the setter that matches Kind is set, which is why Write and WriteAsset can use it
    /// without a null check.
    /// </summary>
    private readonly Action<object, float>? setFloat;
    private readonly Action<object, bool>? setBool;
    private readonly Action<object, Vector2>? setVector2;
    private readonly Action<object, Vector3>? setVector3;
    private readonly Action<object, Color>? setColor;
    private readonly Action<object, Asset?>? setAsset;

    /// <summary>The kind of value written.</summary>
    public CurveKind Kind { get; }
    /// <summary>The member's type (the asset type for asset members).</summary>
    public Type ValueType { get; }

    /// <summary>Writes floats of the accessor's kind (flags are true from 0.5 up).</summary>
    public void Write(object target, ReadOnlySpan<float> v)
    {
        // The span must hold at least as many floats as the kind reads. An asset accessor matches
        // no case and writes nothing here.
        switch (Kind)
        {
            case CurveKind.Float: setFloat!(target, v[0]); break;
            case CurveKind.Bool: setBool!(target, v[0] >= 0.5f); break;
            case CurveKind.Vector2: setVector2!(target, new Vector2(v[0], v[1])); break;
            case CurveKind.Vector3: setVector3!(target, new Vector3(v[0], v[1], v[2])); break;
            case CurveKind.Color: setColor!(target, new Color(v[0], v[1], v[2], v[3])); break;
        }
    }

    /// <summary>Writes an asset reference.</summary>
    public void WriteAsset(object target, Asset? asset) => setAsset!(target, asset);

    /// <summary>The accessor of a member path on a component type, or null with the reason.</summary>
    public static MemberAccessor? Resolve(Type componentType, string property, out string error)
    {
        var (accessor, why) = cache.GetOrAdd((componentType, property), static key => Build(key.Item1, key.Item2));
        error = why;
        return accessor;
    }

    private static (MemberAccessor?, string) Build(Type type, string property)
    {
        // Splits at the first dot: "Color.a" gives member "Color" and part "a". A second dot stays
        // in the part, which PartOf then rejects.
        int dot = property.IndexOf('.');
        string memberName = dot < 0 ? property : property[..dot];
        string? part = dot < 0 ? null : property[(dot + 1)..];
        var member = FindMember(type, memberName);
        if (member == null) return (null, $"{type.Name} has no property or field '{memberName}'");
        // Setting one part of a property reads the whole struct first, so a getter is needed as
        // well; the rule holds for whole members too. Non-public accessors count.
        if (member is PropertyInfo p && (!p.CanWrite || !p.CanRead)) return (null, $"{type.Name}.{p.Name} cannot be both read and written");
        var memberType = member is PropertyInfo pi ? pi.PropertyType : ((FieldInfo)member).FieldType;

        if (part != null)
        {
            var partField = PartOf(memberType, part);
            if (partField == null) return (null, $"'{part}' is not a part of {type.Name}.{member.Name} (parts exist of Vector2: x y, Vector3: x y z, Color: r g b a)");
            // A part is a single number, so its accessor is of kind Float although the member
            // itself is a vector or colour.
            return (new MemberAccessor(CurveKind.Float, typeof(float), EmitSetter(type, member, memberType, typeof(float), partField)), "");
        }

        // Types must match exactly, except that a type derived from Asset counts as an asset. An
        // int or enum member therefore ends in the error below.
        CurveKind? kind = memberType == typeof(float) ? CurveKind.Float
            : memberType == typeof(bool) ? CurveKind.Bool
            : memberType == typeof(Vector2) ? CurveKind.Vector2
            : memberType == typeof(Vector3) ? CurveKind.Vector3
            : memberType == typeof(Color) ? CurveKind.Color
            : typeof(Asset).IsAssignableFrom(memberType) ? CurveKind.Asset
            : null;
        if (kind == null) return (null, $"{type.Name}.{member.Name} is a {memberType.Name}; curves animate numbers, flags, vectors, colours and assets");

        // Setters of asset members take a plain Asset so that they fit the one setAsset delegate
        // type; ValueType still reports the member's own type.
        var valueType = kind == CurveKind.Asset ? typeof(Asset) : memberType;
        return (new MemberAccessor(kind.Value, memberType, EmitSetter(type, member, memberType, valueType, null)), "");
    }

    // A setter (object target, value) written straight in IL: cheaper to make than a compiled expression, and the animation of a
    // scene's first frame makes dozens of them. With a part, the member's struct is copied, the part set and the copy written back.
    private static Delegate EmitSetter(Type type, MemberInfo member, Type memberType, Type valueType, FieldInfo? partField)
    {
        // Skipping visibility checks lets the code reach private serialised fields and non-public
        // property accessors.
        var method = new DynamicMethod("set_" + type.Name + "_" + member.Name, null, [typeof(object), valueType], typeof(MemberAccessor).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        // A target that is not of the component type throws InvalidCastException when the setter
        // runs.
        il.Emit(OpCodes.Castclass, type);
        var property = member as PropertyInfo;
        var field = member as FieldInfo;
        if (partField == null)
        {
            il.Emit(OpCodes.Ldarg_1);
            // An asset of the wrong type becomes null here, so the member is cleared and no
            // exception is thrown.
            if (valueType != memberType) il.Emit(OpCodes.Isinst, memberType);
            if (field != null) il.Emit(OpCodes.Stfld, field);
            else il.Emit(OpCodes.Callvirt, property!.GetSetMethod(true)!);
        }
        else if (field != null)
        {
            // Loads the field's address, so the part is changed in place and the other parts are
            // not touched.
            il.Emit(OpCodes.Ldflda, field);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Stfld, partField);
        }
        else
        {
            // A property getter returns a copy of the struct, so changing that alone would be
            // lost. Writing 0.5 to "Color.a" of (1, 0, 0, 1) reads the colour, sets a in the local
            // and passes (1, 0, 0, 0.5) to the setter. Dup keeps a second target reference on the
            // stack for that last call.
            var copy = il.DeclareLocal(memberType);
            il.Emit(OpCodes.Dup);
            il.Emit(OpCodes.Callvirt, property!.GetGetMethod(true)!);
            il.Emit(OpCodes.Stloc, copy);
            il.Emit(OpCodes.Ldloca, copy);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Stfld, partField);
            il.Emit(OpCodes.Ldloc, copy);
            il.Emit(OpCodes.Callvirt, property.GetSetMethod(true)!);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate(typeof(Action<,>).MakeGenericType(typeof(object), valueType));
    }

    /// <summary>A public property, else a public or serialised field, by exact name, then the same ignoring case (so data may write "localPosition").</summary>
    private static MemberInfo? FindMember(Type type, string name)
    {
        // The exact pass covers properties and fields before case is ignored. With a property
        // "Color" and a serialised field "color", the path "color" gives the field, while "COLOR"
        // gives the property.
        foreach (var comparison in (ReadOnlySpan<StringComparison>)[StringComparison.Ordinal, StringComparison.OrdinalIgnoreCase])
        {
            foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
                if (string.Equals(p.Name, name, comparison) && p.GetIndexParameters().Length == 0) return p;
            // Climbs the base types one by one because reflection does not list a base class's
            // private fields on the derived type. The most derived match wins, and readonly fields
            // are passed over.
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(Instance | BindingFlags.DeclaredOnly))
                    if (string.Equals(f.Name, name, comparison) && !f.IsInitOnly && (f.IsPublic || f.IsDefined(typeof(SerializeField), false))) return f;
        }
        return null;
    }

    private static FieldInfo? PartOf(Type memberType, string part)
    {
        // Part names are matched with case, unlike member names: "color.a" can resolve, "Color.A"
        // cannot. A member type other than these three has no parts.
        bool ok = memberType == typeof(Vector2) ? part is "x" or "y"
            : memberType == typeof(Vector3) ? part is "x" or "y" or "z"
            : memberType == typeof(Color) && part is "r" or "g" or "b" or "a";
        return ok ? memberType.GetField(part) : null;
    }
}
