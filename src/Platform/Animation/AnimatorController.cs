namespace Platform;

/// <summary>The states, transitions and parameters animators share; read from assets/animations.</summary>
public sealed class AnimatorController : Asset
{
    internal AnimatorController(AnimatorParameter[] parameters, ControllerLayer[] layers)
    {
        Parameters = parameters;
        Layers = layers;
    }

    internal AnimatorParameter[] Parameters { get; }
    internal ControllerLayer[] Layers { get; }

    /// <summary>Number of layers.</summary>
    public int LayerCount => Layers.Length;

    /// <summary>True when the layer has a state of the name.</summary>
    public bool HasState(string stateName, int layer = 0) => HasState(Animator.StringToHash(stateName), layer);

    /// <summary>True when the layer has a state whose name hashes to the value.</summary>
    public bool HasState(int stateHash, int layer = 0) => layer >= 0 && layer < Layers.Length && Layers[layer].Find(stateHash) >= 0;

    internal int FindParameter(int hash)
    {
        for (int i = 0; i < Parameters.Length; i++)
            if (Parameters[i].Hash == hash) return i;
        return -1;
    }
}
