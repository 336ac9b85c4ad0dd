using System.Reflection;
using Dustwake.Engine;

namespace Dustwake.Core;

/// <summary>
/// Base of the state machines: for every value of <typeparamref name="TEnum"/> it binds the concrete
/// machine's operations named after the value followed by "_Enter", "_Tick" and "_Exit", ticks the
/// current state every frame and runs exit and enter on every change.
/// </summary>
/// <remarks>
/// A change requested while the state being left is still running its exit (for example by a hearer of
/// an end event) is held and carried out once the change under way has entered its state, so every
/// entered state is exited exactly once and the last request wins.
/// </remarks>
public abstract class Phasewright<TEnum> : Component
    where TEnum : struct
{
    private const string NotAnEnumError = "[Phasewright] TEnum generic contsraint failed! You must use an enum when declaring your subclass!";

    private StateMethodCache? _stateMethods;
    protected float elapsedTimeInState;
    protected TEnum previousState;
    private readonly Dictionary<TEnum, StateMethodCache> _stateCache = new();
    private bool isTickStateSet;
    private TEnum _currentState;
    private bool exiting;
    private bool hasPendingState;
    private TEnum pendingState;

    /// <summary>The table entry of one state: its bound enter, tick and exit operations, each possibly absent.</summary>
    public class StateMethodCache
    {
        public Action? enterState;
        public Action? tick;
        public Action? exitState;
    }

    /// <summary>The current state; setting it changes state.</summary>
    protected TEnum CurrentState
    {
        get => _currentState;
        set => ChangeState(value);
    }

    /// <summary>Enters a first state without leaving one.</summary>
    protected TEnum InitialState
    {
        set
        {
            _currentState = value;
            _stateMethods = _stateCache.GetValueOrDefault(value);
            _stateMethods?.enterState?.Invoke();
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (!typeof(TEnum).IsEnum)
        {
            Log.Error(NotAnEnumError);
            Enabled = false;
            return;
        }

        // Enum.GetValues lists the values in ascending order.
        foreach (TEnum value in Enum.GetValues(typeof(TEnum)))
            ConfigureAndCacheState(value);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        elapsedTimeInState += Time.DeltaTime;
        if (isTickStateSet)
            _stateMethods?.tick?.Invoke();
    }

    internal void ConfigureAndCacheState(TEnum value)
    {
        var name = Enum.GetName(typeof(TEnum), value) ?? value.ToString()!;
        var entry = new StateMethodCache
        {
            enterState = GetDelegateForMethod(name + "_Enter"),
            tick = GetDelegateForMethod(name + "_Tick"),
            exitState = GetDelegateForMethod(name + "_Exit"),
        };
        isTickStateSet = entry.tick != null;
        _stateCache[value] = entry;
    }

    internal Action? GetDelegateForMethod(string name)
    {
        for (var type = GetType(); type != null && type != typeof(Component); type = type.BaseType)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method != null && method.ReturnType == typeof(void))
                return (Action)Delegate.CreateDelegate(typeof(Action), this, method);
        }

        return null;
    }

    private void ChangeState(TEnum value)
    {
        if (exiting)
        {
            // Asked from inside the exit of the state being left: carried out after the change under way.
            pendingState = value;
            hasPendingState = true;
            return;
        }

        while (true)
        {
            if (EqualityComparer<TEnum>.Default.Equals(value, _currentState))
                return;
            if (!_stateCache.ContainsKey(value))
            {
                Log.Error($"[Phasewright] {GetType().Name}: {value} is not a state of {typeof(TEnum).Name}; the request is ignored.");
                return;
            }

            previousState = _currentState;
            _currentState = value;
            var leaving = _stateMethods;
            exiting = true;
            try
            {
                leaving?.exitState?.Invoke();
            }
            finally
            {
                exiting = false;
            }

            elapsedTimeInState = 0f;
            _stateMethods = _stateCache[_currentState];
            _stateMethods.enterState?.Invoke();

            if (!hasPendingState)
                return;
            hasPendingState = false;
            value = pendingState;
        }
    }
}
