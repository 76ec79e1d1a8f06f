/*
 * Finds string literals that end up in a label by simulating the evaluation stack of each loaded
 * method, with sets of possible sources in place of real values. The constructor seeds the known
 * sinks and gathers the method bodies; Literals and LiteralCaptions then start Run, which walks
 * the bodies in rounds until nothing new is learned. Walk steps through one body, Step and Call
 * model its instructions, and Reaches records what arrives at a sink. What one method teaches
 * about another is kept in the shared sinks, sinkFields, fields and returns, which only grow.
 * Builders reads sinks as they stand, so it lists the wrappers only after one of the two result
 * methods has run.
 */
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Parlopet.Tests.Architecture;

/// <summary>
/// Follows string literals through compiled IL to the text of a label (<c>Text.text</c>, <c>TextMesh.text</c>). A parameter that reaches a
/// label's text makes its method a caption builder too, so literals handed to any wrapper (UIFactory, a game's own
/// button helper, a prompt queue) are found. Values are followed through the evaluation stack, locals, fields,
/// returns, string concatenation, string.Format and interpolation; anything else a call returns (such as
/// Localization.Translate) is taken as clean.
/// </summary>
public sealed class CaptionFlow
{
    public const string Translator = "Parlopet.Platform.Services.Translation.Localization";
    /// <summary>
    /// Compared as text with Cecil's FullName (return type, declaring type, name, parameter types),
    /// so a renamed or retyped member must be changed here too, or no call matches it.
    /// </summary>
    public const string Sink = "System.Void Parlopet.Platform.UI.Text::set_text(System.String)";
    public const string MeshSink = "System.Void Parlopet.Platform.Effects.TextMesh::set_text(System.String)";

    /// <summary>A value on the stack: the literals it may hold, the arguments of its method it may come from.</summary>
    private sealed class Val
    {
        /// <summary>
        /// One shared instance stands for "nothing of interest". Code that adds to a value must
        /// first make sure it does not hold this one, or the addition would show up everywhere.
        /// </summary>
        public static readonly Val Empty = new();
        public readonly HashSet<string> literals = new(StringComparer.Ordinal);
        /// <summary>
        /// Argument positions of the method being walked, with "this" as 0 in an instance method.
        /// They mean nothing outside that method.
        /// </summary>
        public readonly HashSet<int> args = new();
        public readonly HashSet<string> fields = new(StringComparer.Ordinal);
        // A tuple keeps its items apart, so that a button's name beside its caption is not taken for a caption.
        public readonly Dictionary<string, Val> items = new(StringComparer.Ordinal);
        /// <summary>
        /// Index of the local whose address this value is, or -1. Absorb does not copy it, so Of
        /// and a merge of equally deep stacks drop it.
        /// </summary>
        public int addressOf = -1;

        public bool IsEmpty => literals.Count == 0 && args.Count == 0 && fields.Count == 0 && items.Count == 0 && addressOf < 0;

        /// <summary>
        /// Builds a new union, copying nested items as well, so adding to the result leaves the
        /// parts as they were.
        /// </summary>
        public static Val Of(params Val[] parts)
        {
            var v = new Val();
            foreach (var p in parts) v.Absorb(p);
            return v.IsEmpty ? Empty : v;
        }

        /// <summary>
        /// Returns whether anything was added. Values only grow, and Run relies on this answer to
        /// know when the shared tables have settled.
        /// </summary>
        public bool Absorb(Val other)
        {
            var changed = false;
            foreach (var l in other.literals) changed |= literals.Add(l);
            foreach (var a in other.args) changed |= args.Add(a);
            foreach (var f in other.fields) changed |= fields.Add(f);
            foreach (var (k, v) in other.items)
            {
                if (!items.TryGetValue(k, out var mine)) { items[k] = mine = new Val(); changed = true; }
                changed |= mine.Absorb(v);
            }
            return changed;
        }
    }

    private readonly List<MethodDefinition> methods = new();
    public const string Translate = "System.String Parlopet.Platform.Services.Translation.Localization::Translate(System.String)";

    /// <summary>
    /// Method key to the argument positions that become captions. A static helper (Text label,
    /// string s) that passes s to set_text is entered with position 1.
    /// </summary>
    private readonly Dictionary<string, HashSet<int>> sinks = new(StringComparer.Ordinal);
    /// <summary>
    /// Literals and tuple items stored in a field by any walked method, kept per field name and not
    /// per object.
    /// </summary>
    private readonly Dictionary<string, Val> fields = new(StringComparer.Ordinal);
    // Fields whose value a label shows: what is stored in them is a caption.
    private readonly HashSet<string> sinkFields = new(StringComparer.Ordinal);
    /// <summary>
    /// What a method may return: its literals, and the positions of its own arguments that flow
    /// into the result.
    /// </summary>
    private readonly Dictionary<string, Val> returns = new(StringComparer.Ordinal);
    private readonly SortedSet<string> found = new(StringComparer.Ordinal);
    private readonly HashSet<(string, string)> hits = new();
    /// <summary>
    /// Limits only what is reported. Methods it rejects are still walked and can still become
    /// builders or feed fields and returns.
    /// </summary>
    private readonly Func<MethodDefinition, bool> reportIn;
    /// <summary>
    /// Set when sinks, sinkFields, fields or returns grew during the current round.
    /// </summary>
    private bool changed;

    /// <param name="sink">The method whose argument is followed back: <see cref="Sink"/> (captions) or <see cref="Translate"/> (phrases).</param>
    /// <param name="position">That argument's position, counting "this" as 0 for an instance method.</param>
    public CaptionFlow(IEnumerable<ModuleDefinition> modules, Func<MethodDefinition, bool> reportIn, string sink = Sink, int position = 1)
    {
        this.reportIn = reportIn;
        sinks[sink] = new HashSet<int> { position };
        // Labels drawn in the 3D scene read like any other.
        if (sink == Sink) sinks[MeshSink] = new HashSet<int> { 1 };
        // GetTypes includes nested types, which is where the bodies of many lambdas, iterators and
        // async methods are compiled to. Abstract and extern methods have no body to walk.
        foreach (var m in modules)
            foreach (var t in m.GetTypes())
                methods.AddRange(t.Methods.Where(x => x.HasBody));
    }

    /// <summary>The literals that reach the sink, each with the methods where it gets there ("Type::Method").</summary>
    public SortedDictionary<string, SortedSet<string>> Literals()
    {
        Run();
        var by = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var (literal, where) in hits)
        {
            if (!by.TryGetValue(literal, out var set)) by[literal] = set = new SortedSet<string>(StringComparer.Ordinal);
            set.Add(where);
        }
        return by;
    }

    /// <summary>"Type::Method: \"literal\"" for every literal caption found, sorted.</summary>
    public IReadOnlyCollection<string> LiteralCaptions()
    {
        Run();
        return found;
    }

    private bool ran;

    private void Run()
    {
        if (ran) return;
        ran = true;
        // A wrapper helps only the callers walked after it is discovered. If the list holds
        // caller, A, B and B sets the text, round 1 marks B, round 2 marks A and round 3 sees the
        // caller's literal. New hits need not set changed, because a round without change has
        // already walked every method with the settled tables. The walk ends after 50 rounds in
        // any case.
        for (var round = 0; round < 50; round++)
        {
            changed = false;
            foreach (var m in methods) Walk(m);
            if (!changed) break;
        }
    }

    /// <summary>The methods whose arguments become captions ("Type::Method" and the argument positions).</summary>
    public IEnumerable<string> Builders() => sinks.Select(s => $"{s.Key} [{string.Join(",", s.Value.Order())}]");

    /// <summary>
    /// A call to a generic method names its type arguments; the element method does not, so calls
    /// with different type arguments share the key of the definition.
    /// </summary>
    private static string Key(MethodReference m) => (m is GenericInstanceMethod g ? g.ElementMethod : m).FullName;

    // A method and the virtual or interface methods it implements, so that a call through the base finds its returns.
    private static IEnumerable<string> Keys(MethodDefinition m)
    {
        yield return Key(m);
        if (!m.IsVirtual) yield break;
        // Overrides are matched by name and parameter types; the return type is not compared.
        var sig = string.Join(",", m.Parameters.Select(p => p.ParameterType.FullName));
        for (var t = m.DeclaringType; t is not null;)
        {
            // Each level offers its listed interfaces and its base type, then the loop moves up to
            // that base.
            foreach (var i in t.Interfaces.Select(x => x.InterfaceType).Append(t.BaseType))
            {
                if (i is null) continue;
                TypeDefinition? d;
                // A type whose assembly cannot be found is passed over, so one missing reference
                // does not stop the whole analysis.
                try { d = i.Resolve(); }
                catch (AssemblyResolutionException) { d = null; }
                if (d is null) continue;
                foreach (var b in d.Methods)
                    if (b.Name == m.Name && string.Join(",", b.Parameters.Select(p => p.ParameterType.FullName)) == sig && b != m)
                        yield return Key(b);
            }
            try { t = t.BaseType?.Resolve(); }
            catch (AssemblyResolutionException) { t = null; }
        }
    }

    // A word has two letters in a row: "{0:F1}" is a format, "x 2" and "0m" are a sign and a unit.
    public static bool IsWords(string literal)
    {
        // With the placeholders removed, "{0} coins" leaves " coins" and counts as words, while
        // "{score}" leaves nothing and does not.
        var text = System.Text.RegularExpressions.Regex.Replace(literal, @"\{[^}]*\}", "");
        for (var i = 1; i < text.Length; i++)
            if (char.IsLetter(text[i]) && char.IsLetter(text[i - 1])) return true;
        return false;
    }

    private void Walk(MethodDefinition method)
    {
        var body = method.Body;
        var locals = new Val[body.Variables.Count];
        // Each local needs its own instance, since stores add to it in place.
        for (var i = 0; i < locals.Length; i++) locals[i] = new Val();
        // Stacks recorded for branch targets. They outlive the first pass, so a backward jump is
        // known at its target in the second.
        var at = new Dictionary<Instruction, List<Val>>();
        foreach (var h in body.ExceptionHandlers)
        {
            // The runtime enters a catch or filter handler with the exception on the stack, and a
            // finally or fault handler with an empty one.
            if (h.HandlerStart is { } hs) at[hs] = h.HandlerType is ExceptionHandlerType.Catch or ExceptionHandlerType.Filter ? [Val.Empty] : [];
            if (h.FilterStart is { } fs) at[fs] = [Val.Empty];
        }
        // Two passes so that a local stored after its first read (loops) is still seen.
        for (var pass = 0; pass < 2; pass++)
        {
            // Null means that control does not fall through from the previous instruction, so only
            // the stacks recorded from jumps count.
            List<Val>? stack = new();
            foreach (var ins in body.Instructions)
            {
                if (at.TryGetValue(ins, out var joined))
                    stack = stack is null ? new List<Val>(joined) : Merge(stack, joined);
                stack ??= new List<Val>();
                stack = Step(method, ins, stack, locals, at);
            }
        }
    }

    private static List<Val> Merge(List<Val> a, List<Val> b)
    {
        // Valid IL has the same depth on every path to an instruction, so a difference means that
        // one side is incomplete; the deeper one is kept.
        if (a.Count != b.Count) return a.Count >= b.Count ? a : b;
        var r = new List<Val>(a.Count);
        // Slots are joined one by one: the two branches of a ternary each leave one literal, and
        // the merged slot holds both.
        for (var i = 0; i < a.Count; i++) r.Add(Val.Of(a[i], b[i]));
        return r;
    }

    /// <summary>
    /// The first stack to reach a target is copied, because the caller goes on changing its own
    /// list when control also falls through.
    /// </summary>
    private static void Join(Dictionary<Instruction, List<Val>> at, Instruction target, List<Val> stack) =>
        at[target] = at.TryGetValue(target, out var s) ? Merge(s, stack) : new List<Val>(stack);

    /// <summary>
    /// An empty stack yields Empty instead of failing, so where tracking is lost the walk goes on
    /// with unknown values.
    /// </summary>
    private static Val Pop(List<Val> s)
    {
        if (s.Count == 0) return Val.Empty;
        var v = s[^1];
        s.RemoveAt(s.Count - 1);
        return v;
    }

    private static int LocalIndex(Instruction ins) => ins.OpCode.Code switch
    {
        Code.Ldloc_0 or Code.Stloc_0 => 0,
        Code.Ldloc_1 or Code.Stloc_1 => 1,
        Code.Ldloc_2 or Code.Stloc_2 => 2,
        Code.Ldloc_3 or Code.Stloc_3 => 3,
        _ => ((VariableDefinition)ins.Operand).Index,
    };

    /// <summary>
    /// The short opcodes already count "this", but a ParameterDefinition's Index does not. The
    /// fourth parameter of an instance method has Index 3 and sits at position 4.
    /// </summary>
    private static int ArgIndex(MethodDefinition m, Instruction ins) => ins.OpCode.Code switch
    {
        Code.Ldarg_0 => 0,
        Code.Ldarg_1 => 1,
        Code.Ldarg_2 => 2,
        Code.Ldarg_3 => 3,
        _ => ((ParameterDefinition)ins.Operand).Index + (m.HasThis ? 1 : 0),
    };

    /// <summary>
    /// For these calls the result is taken to contain the text of every argument and of the
    /// receiver, which also carries pieces along a chain of Append calls.
    /// </summary>
    private static bool Combines(MethodReference m)
    {
        var t = m.DeclaringType.FullName;
        if (t == "System.String")
            return m.Name is "Concat" or "Format" or "Join" or "ToUpper" or "ToUpperInvariant" or "ToLower" or "ToLowerInvariant" or "Trim" or "Replace" or "PadLeft" or "PadRight";
        return t == "System.Text.StringBuilder" && m.Name is "ToString" or "Append" or "AppendLine";
    }

    /// <summary>
    /// Applies one instruction to the stack and returns the stack for the next one, or null when
    /// control cannot fall through.
    /// </summary>
    private List<Val>? Step(MethodDefinition method, Instruction ins, List<Val> s, Val[] locals, Dictionary<Instruction, List<Val>> at)
    {
        var op = ins.OpCode;
        switch (op.Code)
        {
            case Code.Ldstr:
                var lit = new Val();
                lit.literals.Add((string)ins.Operand);
                s.Add(lit);
                return s;
            case Code.Ldarg_0 or Code.Ldarg_1 or Code.Ldarg_2 or Code.Ldarg_3 or Code.Ldarg_S or Code.Ldarg:
                var arg = new Val();
                arg.args.Add(ArgIndex(method, ins));
                s.Add(arg);
                return s;
            case Code.Ldloc_0 or Code.Ldloc_1 or Code.Ldloc_2 or Code.Ldloc_3 or Code.Ldloc_S or Code.Ldloc:
                // Pushes a copy, so a later store to the local does not change a value already on
                // the stack.
                s.Add(Val.Of(locals[LocalIndex(ins)]));
                return s;
            case Code.Ldloca or Code.Ldloca_S:
                s.Add(new Val { addressOf = LocalIndex(ins) });
                return s;
            case Code.Stloc_0 or Code.Stloc_1 or Code.Stloc_2 or Code.Stloc_3 or Code.Stloc_S or Code.Stloc:
                // A store adds to the local and does not replace its content, so a local given
                // "Summer" in one branch and "Autumn" in another holds both.
                locals[LocalIndex(ins)].Absorb(Pop(s));
                return s;
            case Code.Dup:
                // Pushes the same instance, not a copy. An array initializer duplicates the array
                // before each store, and the copy left below must see the elements added.
                s.Add(s.Count > 0 ? s[^1] : Val.Empty);
                return s;
            case Code.Stfld or Code.Stsfld:
                {
                    var v = Pop(s);
                    if (op.Code == Code.Stfld) Pop(s);
                    var f = ((FieldReference)ins.Operand).FullName;
                    // Once a label is known to show the field, storing an argument in it makes
                    // this method a builder. If the showing method is walked later, the next round
                    // catches it.
                    if (sinkFields.Contains(f)) Reaches(method, v);
                    if (!fields.TryGetValue(f, out var fv)) fields[f] = fv = new Val();
                    // The value's own argument positions are left behind, since they would be
                    // misread in another method that loads the field.
                    var lits = new Val();
                    lits.literals.UnionWith(v.literals);
                    foreach (var (k, item) in v.items) lits.items[k] = item;
                    changed |= fv.Absorb(lits);
                    return s;
                }
            case Code.Ldfld or Code.Ldsfld:
                {
                    var fr = (FieldReference)ins.Operand;
                    if (op.Code == Code.Ldfld && fr.DeclaringType.Namespace == "System" && fr.DeclaringType.Name.StartsWith("ValueTuple", StringComparison.Ordinal))
                    {
                        var tuple = Pop(s);
                        // A tuple in a local is often read through its address, so the content is
                        // fetched from that local.
                        if (tuple.addressOf >= 0) tuple = locals[tuple.addressOf];
                        s.Add(tuple.items.TryGetValue(fr.Name, out var item) ? Val.Of(item) : Val.Empty);
                        return s;
                    }
                    if (op.Code == Code.Ldfld) Pop(s);
                    var f = fr.FullName;
                    var v = fields.TryGetValue(f, out var field) ? Val.Of(field) : new Val();
                    // The field name is added on the next line, which must not happen to the
                    // shared Empty.
                    if (ReferenceEquals(v, Val.Empty)) v = new Val();
                    v.fields.Add(f);
                    s.Add(v);
                    return s;
                }
            case Code.Call or Code.Callvirt or Code.Newobj:
                Call(method, (MethodReference)ins.Operand, op.Code == Code.Newobj, s, locals);
                return s;
            case Code.Ret:
                if (method.ReturnType.MetadataType != MetadataType.Void)
                {
                    var v = Pop(s);
                    // Also stored under the base and interface methods, because a virtual call
                    // names one of those and not the override.
                    foreach (var key in Keys(method))
                    {
                        if (!returns.TryGetValue(key, out var r)) returns[key] = r = new Val();
                        changed |= r.Absorb(v);
                    }
                }
                return null;
            case Code.Newarr:
                Pop(s);
                // A fresh value and not Empty, so that element stores have something to fill.
                s.Add(new Val());
                return s;
            case Code.Stelem_Ref or Code.Stelem_Any:
                {
                    // The stack holds array, index and value, with the value on top. The index is
                    // dropped, so an array is one pool of all its elements.
                    var v = Pop(s);
                    Pop(s);
                    var array = Pop(s);
                    if (!ReferenceEquals(array, Val.Empty))
                    {
                        var kept = new Val();
                        kept.literals.UnionWith(v.literals);
                        foreach (var (k, item) in v.items) kept.items[k] = item;
                        array.Absorb(kept);
                    }
                    return s;
                }
            case Code.Ldelem_Ref or Code.Ldelem_Any:
                Pop(s);
                s.Add(Val.Of(Pop(s)));
                return s;
            case Code.Switch:
                Pop(s);
                // Every case starts with the stack left after the selector is popped; the default
                // case follows by falling through.
                foreach (var t in (Instruction[])ins.Operand) Join(at, t, s);
                return s;
        }

        // Opcodes without a case above only keep the depth right, and their results count as
        // unknown. The pops come before the Join below because a conditional branch has consumed
        // its condition by the time it arrives at its target.
        for (var i = Pops(op, s.Count); i > 0; i--) Pop(s);
        for (var i = Pushes(op); i > 0; i--) s.Add(Val.Empty);
        if (op.OperandType is OperandType.InlineBrTarget or OperandType.ShortInlineBrTarget)
        {
            Join(at, (Instruction)ins.Operand, s);
            if (op.FlowControl == FlowControl.Branch) return null;
        }
        if (op.FlowControl is FlowControl.Throw or FlowControl.Return) return null;
        return s;
    }

    private void Call(MethodDefinition method, MethodReference callee, bool isNew, List<Val> s, Val[] locals)
    {
        // newobj leaves no receiver on the stack; the new object appears only as its result.
        var count = callee.Parameters.Count + (callee.HasThis && !isNew ? 1 : 0);
        var args = new Val[count];
        for (var i = count - 1; i >= 0; i--) args[i] = Pop(s);
        var key = Key(callee);
        var self = callee.HasThis && !isNew ? args[0] : Val.Empty;
        if (callee.Name == ".ctor" && callee.DeclaringType.Namespace == "System" && callee.DeclaringType.Name.StartsWith("ValueTuple", StringComparison.Ordinal))
        {
            var tuple = new Val();
            // Through newobj the items start at args[0]. When the constructor is called on a
            // local's address, args[0] is that address and Item1 is args[1].
            var first = isNew ? 0 : 1;
            for (var i = first; i < count; i++) tuple.items["Item" + (i - first + 1)] = args[i];
            if (isNew) s.Add(tuple);
            else if (self.addressOf >= 0) locals[self.addressOf].Absorb(tuple);
            return;
        }
        if (sinks.TryGetValue(key, out var positions) && (positions.Count > 0))
        {
            // Constructors have no "this" on the stack; their parameters count from 1 like instance methods'.
            foreach (var p in positions)
            {
                // A constructor that shows its second parameter is recorded with position 2, and
                // at newobj that value is args[1].
                var i = isNew ? p - 1 : p;
                if (i < 0 || i >= count) continue;
                Reaches(method, args[i]);
            }
        }
        // Interpolation builds its text in a handler that lives in a local.
        if (callee.DeclaringType.Name.EndsWith("InterpolatedStringHandler", StringComparison.Ordinal) && self.addressOf >= 0)
        {
            // args[0] is the handler's address, so the pieces start at 1. They gather in the local
            // until ToStringAndClear pushes them as one text.
            for (var i = 1; i < count; i++) locals[self.addressOf].Absorb(args[i]);
            if (callee.Name == "ToStringAndClear") s.Add(Val.Of(locals[self.addressOf]));
            return;
        }
        // Translate's fallback hands back its phrase, but what it returns is the player's language.
        if (callee.DeclaringType.FullName == Translator) { if (callee.ReturnType.MetadataType != MetadataType.Void) s.Add(Val.Empty); return; }
        var returnsValue = isNew || callee.ReturnType.MetadataType != MetadataType.Void;
        if (!returnsValue) return;
        if (Combines(callee)) { s.Add(Val.Of(args)); return; }
        if (!isNew && returns.TryGetValue(key, out var r))
        {
            var v = new Val();
            v.literals.UnionWith(r.literals);
            // Turns the callee's argument positions into this call's values. For a static Wrap(s)
            // that returns s + "!", the call Wrap("Go") yields both "Go" and "!".
            foreach (var a in r.args)
                if (a < count) v.Absorb(args[a]);
            s.Add(v.IsEmpty ? Val.Empty : v);
            return;
        }
        // Unknown for now: a callee walked later in the round has its returns entered by then, and
        // the next round uses them.
        s.Add(Val.Empty);
    }

    /// <summary>A value that <paramref name="method"/> hands to a label: its literals are captions, its sources become builders.</summary>
    private void Reaches(MethodDefinition method, Val v)
    {
        // The filter covers only the literals; the sources below are followed even in methods that
        // are not reported.
        foreach (var l in v.literals)
            if (IsWords(l) && reportIn(method))
            {
                found.Add($"{method.DeclaringType.FullName}::{method.Name}: \"{l}\"");
                hits.Add((l, $"{method.DeclaringType.FullName}::{method.Name}"));
            }
        foreach (var a in v.args)
        {
            // The argument becomes a sink position of this method, so its callers' literals are
            // followed in turn.
            var mine = Key(method);
            if (!sinks.TryGetValue(mine, out var into)) sinks[mine] = into = new HashSet<int>();
            changed |= into.Add(a);
        }
        foreach (var f in v.fields) changed |= sinkFields.Add(f);
    }

    /// <summary>
    /// Calls and returns pop a variable number of values and are handled in Step before this is
    /// asked. PopAll, used by leave, clears the whole stack.
    /// </summary>
    private static int Pops(OpCode op, int depth) => op.StackBehaviourPop switch
    {
        StackBehaviour.Pop0 => 0,
        StackBehaviour.Pop1 or StackBehaviour.Popi or StackBehaviour.Popref => 1,
        StackBehaviour.Pop1_pop1 or StackBehaviour.Popi_pop1 or StackBehaviour.Popi_popi or StackBehaviour.Popi_popi8
            or StackBehaviour.Popi_popr4 or StackBehaviour.Popi_popr8 or StackBehaviour.Popref_pop1 or StackBehaviour.Popref_popi => 2,
        StackBehaviour.Popi_popi_popi or StackBehaviour.Popref_popi_popi or StackBehaviour.Popref_popi_popi8
            or StackBehaviour.Popref_popi_popr4 or StackBehaviour.Popref_popi_popr8 or StackBehaviour.Popref_popi_popref => 3,
        StackBehaviour.PopAll => depth,
        _ => 0,
    };

    /// <summary>
    /// Only the number matters, since Step pushes Empty for each result.
    /// </summary>
    private static int Pushes(OpCode op) => op.StackBehaviourPush switch
    {
        StackBehaviour.Push0 => 0,
        StackBehaviour.Push1_push1 => 2,
        StackBehaviour.Push1 or StackBehaviour.Pushi or StackBehaviour.Pushi8 or StackBehaviour.Pushr4
            or StackBehaviour.Pushr8 or StackBehaviour.Pushref => 1,
        _ => 0,
    };
}
