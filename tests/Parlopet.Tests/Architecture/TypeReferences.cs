/*
 * Builds a map from each top-level type's full name to the full names of the types it uses. Read
 * opens the assemblies one by one and lets Collect walk a type's declaration, members and nested
 * types, with Operand handling the instructions inside method bodies. Every reference found ends
 * in Add, which reduces it to plain outermost type names before storing it in the shared set.
 */
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Parlopet.Tests.Architecture;

/// <summary>
/// Reads, from compiled assemblies, which types each type names: in its signatures, attributes and method bodies.
/// Nested and compiler-made types (closures, iterators) count as their outermost type.
/// </summary>
public static class TypeReferences
{
    public static Dictionary<string, HashSet<string>> Read(IEnumerable<string> assemblyFiles)
    {
        var uses = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var file in assemblyFiles)
        {
            using var module = ModuleDefinition.ReadModule(file);
            foreach (var type in module.Types)
            {
                // Each .NET module has this pseudo-type for global members, and it is no type of
                // the program's own.
                if (type.Name == "<Module>") continue;
                var into = new HashSet<string>(StringComparer.Ordinal);
                Collect(type, into);
                // A type's own members and closures refer back to it, and that is not a
                // dependency.
                into.Remove(type.FullName);
                // The indexer overwrites, so when two assemblies hold a type of the same full
                // name, the later one wins.
                uses[type.FullName] = into;
            }
        }
        return uses;
    }

    private static void Collect(TypeDefinition type, HashSet<string> into)
    {
        Add(type.BaseType, into);
        foreach (var i in type.Interfaces) Add(i.InterfaceType, into);
        Attributes(type, into);
        foreach (var f in type.Fields) { Add(f.FieldType, into); Attributes(f, into); }
        foreach (var p in type.Properties) Add(p.PropertyType, into);
        foreach (var e in type.Events) Add(e.EventType, into);
        foreach (var m in type.Methods)
        {
            Add(m.ReturnType, into);
            Attributes(m, into);
            foreach (var p in m.Parameters) Add(p.ParameterType, into);
            foreach (var g in m.GenericParameters)
                foreach (var c in g.Constraints) Add(c.ConstraintType, into);
            // Abstract and extern methods have no instructions to read.
            if (!m.HasBody) continue;
            foreach (var v in m.Body.Variables) Add(v.VariableType, into);
            foreach (var ins in m.Body.Instructions) Operand(ins, into);
        }
        // Nested types write into the same set, so what a closure uses is counted for the type
        // that contains it.
        foreach (var nested in type.NestedTypes) Collect(nested, into);
    }

    private static void Operand(Instruction ins, HashSet<string> into)
    {
        // Operands that are not a type, method or field, such as strings, numbers and branch
        // targets, match no case and add nothing.
        switch (ins.Operand)
        {
            case TypeReference t: Add(t, into); break;
            case MethodReference m:
                Add(m.DeclaringType, into);
                Add(m.ReturnType, into);
                foreach (var p in m.Parameters) Add(p.ParameterType, into);
                if (m is GenericInstanceMethod g)
                    foreach (var a in g.GenericArguments) Add(a, into);
                break;
            case FieldReference f: Add(f.DeclaringType, into); Add(f.FieldType, into); break;
        }
    }

    private static void Attributes(ICustomAttributeProvider owner, HashSet<string> into)
    {
        foreach (var a in owner.CustomAttributes) Add(a.AttributeType, into);
    }

    private static void Add(TypeReference? t, HashSet<string> into)
    {
        // Peels off arrays, by-refs, pointers and generic instances layer by layer. For
        // List<Foo[]>, the argument Foo[] recurses and adds Foo, then the loop goes on to the open
        // List type and adds that.
        while (t is TypeSpecification wrapped)
        {
            if (wrapped is GenericInstanceType g)
                foreach (var a in g.GenericArguments) Add(a, into);
            t = wrapped.ElementType;
        }
        // The base type is null for interfaces and System.Object, and a generic parameter such as
        // T names no real type.
        if (t is null || t is GenericParameter) return;
        while (t.DeclaringType is not null) t = t.DeclaringType;
        into.Add(t.FullName);
    }
}
