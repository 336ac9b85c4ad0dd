/*
 * Checks the hubs' public static delegate fields, found by reflection, against the text in
 * SlotTable.Text. The text is parsed once, on first use, into rows that the tests share. One
 * theory compares the declared callback types and signatures with the rows; another raises the
 * slots through DynamicInvoke and compares answers, by-reference arguments and log entries. Both
 * collect mismatches in a list and assert at the end, so one run can report many differences. Two
 * further tests hold the slot counts to literal numbers.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Tests.Hubs;

/// <summary>Compares every hub slot in the code with its line of <see cref="SlotTable"/>.</summary>
public partial class SlotTableTests
{
    /// <summary>
    /// Reflection names a type Int32 where the table writes int, so Show translates through this
    /// map. A type not listed appears under its Type.Name; a long parameter, for example, would
    /// show as Int64.
    /// </summary>
    private static readonly Dictionary<Type, string> aliases = new()
    {
        [typeof(void)] = "void",
        [typeof(bool)] = "bool",
        [typeof(int)] = "int",
        [typeof(short)] = "short",
        [typeof(float)] = "float",
        [typeof(double)] = "double",
        [typeof(string)] = "string",
    };

    /// <summary>
    /// Lazy also keeps an exception from its factory, so a table line that can't be parsed fails
    /// each test that reads the rows, not just the first.
    /// </summary>
    private static readonly Lazy<List<SlotRow>> rows = new(() => ParseTable(SlotTable.Text));

    /// <summary>One slot as the table gives it. <see cref="Parameters"/> is null for a standard-library callback.</summary>
    private sealed record SlotRow(string Hub, string Slot, string Callback, string? Parameters, string? Result, string? Default, string? LogText);

    /// <summary>
    /// The cases come from the table, so a hub that exists only in code gets no case here; the
    /// comparison of hub names below catches that one.
    /// </summary>
    public static TheoryData<string> HubNames()
    {
        var data = new TheoryData<string>();
        foreach (var hub in rows.Value.Select(r => r.Hub).Distinct())
            data.Add(hub);
        return data;
    }

    [Theory]
    [InlineData("MessagingGameplayFSM", 29)]
    [InlineData("MessagingTutorialFSM", 41)]
    [InlineData("MessagingInput", 10)]
    [InlineData("MessagingPlayer", 2)]
    [InlineData("MessagingSystems", 170)]
    [InlineData("MessagingSaves", 68)]
    [InlineData("MessagingCareer", 4)]
    [InlineData("MessagingTimeTrials", 4)]
    [InlineData("MessagingAuth", 23)]
    [InlineData("MessagingData", 25)]
    [InlineData("MessagingUI", 29)]
    [InlineData("MessagingAchievements", 22)]
    [InlineData("MessagingIAP", 9)]
    public void Each_hub_has_its_number_of_slots(string hub, int count)
    {
        // Both sides are held to the literal, so a slot removed from code and table together still
        // fails.
        Assert.Equal(count, SlotFields(HubType(hub)).Count);
        Assert.Equal(count, rows.Value.Count(r => r.Hub == hub));
    }

    [Fact]
    public void The_game_has_exactly_the_thirteen_hubs_with_436_slots()
    {
        // The name prefix alone decides what counts as a hub, so a helper type whose name starts
        // with Messaging would fail this comparison.
        var inCode = typeof(MessagingGameplayFSM).Assembly.GetTypes()
            .Where(t => t.Name.StartsWith("Messaging", StringComparison.Ordinal))
            .Select(t => t.Name)
            .Order();
        Assert.Equal(rows.Value.Select(r => r.Hub).Distinct().Order(), inCode);
        // 436 is the sum of the thirteen inline counts above; adding a slot means raising both its
        // hub's count and this total.
        Assert.Equal(436, GameFixture.HubSlots().Count(f => f.DeclaringType!.Name.StartsWith("Messaging", StringComparison.Ordinal)));
    }

    [Theory]
    [MemberData(nameof(HubNames))]
    public void Every_slot_has_the_callback_type_parameters_and_result_of_its_table(string hub)
    {
        var type = HubType(hub);
        var expected = rows.Value.Where(r => r.Hub == hub).ToList();
        // Sorted lists are compared, so a slot listed twice in the table fails too. Once this
        // passes, the GetField lookup below finds a field for each row.
        Assert.Equal(expected.Select(r => r.Slot).Order(), SlotFields(type).Select(f => f.Name).Order());

        var faults = new List<string>();
        foreach (var row in expected)
        {
            var field = type.GetField(row.Slot, BindingFlags.Public | BindingFlags.Static)!;
            var ft = field.FieldType;
            if (field.GetValue(null) == null)
                faults.Add($"{row.Slot}: null");

            // Null parameters mean the table line had no parentheses. The callback is then a
            // System delegate such as Action<int>, whose shown type already fixes its signature.
            if (row.Parameters == null)
            {
                if (ft.Namespace != "System" || Show(ft) != row.Callback)
                    faults.Add($"{row.Slot}: is {Show(ft)}, table says {row.Callback}");
                continue;
            }

            // A callback with its own parameter list must be nested in this same hub; a delegate
            // of equal name in another hub is a mismatch.
            if (ft.DeclaringType != type || ft.Name != row.Callback)
                faults.Add($"{row.Slot}: is {ft.FullName}, table says {hub}.{row.Callback}");
            var invoke = ft.GetMethod("Invoke")!;
            // Parameter names are part of the text, so renaming one in the delegate needs the same
            // change in the table. An empty list joins to "", which matches a row written with ().
            var parameters = string.Join(", ", invoke.GetParameters().Select(p => Show(p.ParameterType) + " " + p.Name));
            if (parameters != row.Parameters)
                faults.Add($"{row.Slot}: ({parameters}), table says ({row.Parameters})");
            if (Show(invoke.ReturnType) != (row.Result ?? "void"))
                faults.Add($"{row.Slot}: returns {Show(invoke.ReturnType)}, table says {row.Result ?? "void"}");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(HubNames))]
    public void Every_slot_raised_with_no_hearer_answers_its_default_and_logs_only_its_text(string hub)
    {
        using var fx = new GameFixture();
        var type = HubType(hub);
        var faults = new List<string>();
        foreach (var row in rows.Value.Where(r => r.Hub == hub))
        {
            if (type.GetField(row.Slot, BindingFlags.Public | BindingFlags.Static)?.GetValue(null) is not Delegate slot)
            {
                faults.Add($"{row.Slot}: missing or null");
                continue;
            }

            var invoke = slot.GetType().GetMethod("Invoke")!;
            var parameters = invoke.GetParameters();
            var args = parameters.Select(p => Argument(p.ParameterType)).ToArray();
            // DynamicInvoke writes by-reference results back into args, so this copy keeps the
            // values as sent for the comparison further down.
            var sent = (object?[])args.Clone();

            // One fixture serves all rows of the hub; without clearing, entries of earlier slots
            // would be counted against this one.
            fx.Logs.Clear();
            object? answer;
            try
            {
                answer = slot.DynamicInvoke(args);
            }
            catch (TargetInvocationException e)
            {
                // DynamicInvoke wraps whatever the slot throws, so the inner exception is the one
                // worth naming.
                faults.Add($"{row.Slot}: threw {e.InnerException?.GetType().Name}");
                continue;
            }

            // A void slot must have no default in the table and a value slot must have one. Equals
            // compares boxed values, where int 0 differs from float 0, so the default is first
            // converted to the return type.
            if (invoke.ReturnType == typeof(void))
            {
                if (row.Default != null)
                    faults.Add($"{row.Slot}: table gives a default to a slot without result");
            }
            else if (row.Default == null)
            {
                faults.Add($"{row.Slot}: value slot without a default in the table");
            }
            else if (!Equals(ParseDefault(row.Default, invoke.ReturnType), answer))
            {
                faults.Add($"{row.Slot}: answered {answer ?? "null"}, table says {row.Default}");
            }

            for (var i = 0; i < parameters.Length; i++)
            {
                // The 42 or 12.5 passed in must come back unchanged; a slot that reset the
                // variable to zero would show up here.
                if (parameters[i].ParameterType.IsByRef && !Equals(sent[i], args[i]))
                    faults.Add($"{row.Slot}: changed the caller's {parameters[i].Name} from {sent[i]} to {args[i]}");
            }

            // The whole log is compared: no text in the row means no entry at all, otherwise
            // exactly one Info entry.
            var expectedLog = row.LogText == null ? Array.Empty<LogEntry>() : new[] { new LogEntry(LogLevel.Info, row.LogText) };
            if (!fx.Logs.Entries.SequenceEqual(expectedLog))
                faults.Add($"{row.Slot}: logged [{string.Join(" | ", fx.Logs.Entries)}], table says [{row.LogText}]");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static Type HubType(string hub) =>
        typeof(MessagingGameplayFSM).Assembly.GetType("Dustwake.Core." + hub) ?? throw new InvalidOperationException("no hub " + hub);

    private static List<FieldInfo> SlotFields(Type hub) =>
        hub.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType))
            .ToList();

    /// <summary>What a raise passes: a recognisable value for a by-reference pull, else the type's zero.</summary>
    private static object? Argument(Type type)
    {
        // The parameter type of a ref int is a by-reference type whose element is int. Other
        // element types throw, so a new kind of pull needs its own non-zero value here.
        if (type.IsByRef)
        {
            var element = type.GetElementType()!;
            if (element == typeof(int))
                return 42;
            if (element == typeof(float))
                return 12.5f;
            throw new NotSupportedException("pull of " + element.Name);
        }

        return type.IsValueType ? Activator.CreateInstance(type) : null;
    }

    /// <summary>
    /// The words null and empty are tested before the type, so an unquoted null is a null reference
    /// even for a string slot, while "null" in quotes stays text.
    /// </summary>
    private static object? ParseDefault(string text, Type type)
    {
        if (text == "null")
            return null;
        if (text == "empty")
            return Activator.CreateInstance(type);
        if (type == typeof(string))
            return text.Trim('"');
        if (type.IsEnum)
            return Enum.Parse(type, text);
        // The invariant culture reads 0.5 the same on a machine that uses a decimal comma.
        return Convert.ChangeType(text, type, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Wrappers are peeled off recursively before the alias lookup: a Dictionary`2 of string and
    /// int[] becomes Dictionary&lt;string, int[]&gt;.
    /// </summary>
    private static string Show(Type t)
    {
        if (t.IsByRef)
            return "ref " + Show(t.GetElementType()!);
        if (t.IsArray)
            return Show(t.GetElementType()!) + "[]";
        if (t.IsGenericType)
            return t.Name[..t.Name.IndexOf('`')] + "<" + string.Join(", ", t.GetGenericArguments().Select(Show)) + ">";
        return aliases.TryGetValue(t, out var alias) ? alias : t.Name;
    }

    /// <summary>
    /// Optional parts are cut from the end, each step leaving a shorter rest. From 'Hub.Slot:
    /// Ask(int id) -&gt; bool = false log "No"' come the log No, the default false, the result
    /// bool, the parameters int id and the callback Ask.
    /// </summary>
    private static List<SlotRow> ParseTable(string text)
    {
        var list = new List<SlotRow>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;

            var colon = line.IndexOf(": ", StringComparison.Ordinal);
            var name = line[..colon].Split('.');
            var rest = line[(colon + 2)..];

            string? log = null;
            // The log goes first because its text may itself contain " = " or " -> ", which the
            // searches below would take for separators.
            var logMatch = LogSuffix().Match(rest);
            if (logMatch.Success)
            {
                log = logMatch.Groups["text"].Value;
                rest = rest[..logMatch.Index];
            }

            string? def = null;
            var eq = rest.LastIndexOf(" = ", StringComparison.Ordinal);
            if (eq >= 0)
            {
                def = rest[(eq + 3)..];
                rest = rest[..eq];
            }

            string? result = null;
            var arrow = rest.IndexOf(" -> ", StringComparison.Ordinal);
            if (arrow >= 0)
            {
                result = rest[(arrow + 4)..];
                rest = rest[..arrow];
            }

            // Empty parentheses give "" and missing ones give null; the signature test relies on
            // that difference to tell the hub's own delegates from System ones.
            var open = rest.IndexOf('(');
            if (open >= 0 && rest.EndsWith(')'))
                list.Add(new SlotRow(name[0], name[1], rest[..open], rest[(open + 1)..^1], result, def, log));
            else
                list.Add(new SlotRow(name[0], name[1], rest, null, result, def, log));
        }

        return list;
    }

    [GeneratedRegex(@" log ""(?<text>[^""]*)""$")]
    private static partial Regex LogSuffix();
}
