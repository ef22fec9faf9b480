namespace Engine.Input;

/// <summary>How an action turns its controls into events.</summary>
public enum InputActionType
{
    /// <summary>A continuous value from the most actuated control: started and performed when it leaves rest, performed on each change, canceled back at rest.</summary>
    Value,

    /// <summary>A press: started when actuated, performed at the press point, canceled on release.</summary>
    Button,

    /// <summary>Every change of every control is performed as it comes; nothing is started or canceled until disabled.</summary>
    PassThrough,
}
