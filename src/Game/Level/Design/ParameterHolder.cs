namespace Larkspire.Level;

/// <summary>A record of a level that carries a free list of named parameters.</summary>
public abstract class ParameterHolder
{
    public List<LevelParameter> parameters { get; set; } = [];

    /// <summary>The parameter of that name. Reading a missing one adds it, with the default values.</summary>
    public LevelParameter this[string name]
    {
        get
        {
            var parameter = parameters.Find(other => other.name == name);
            if (parameter == null)
                parameters.Add(parameter = new LevelParameter(name));
            return parameter;
        }
    }

    public bool HasParameter(string name) => parameters.Exists(other => other.name == name);

    /// <summary>A member copy with parameters of its own.</summary>
    protected T CloneWithParameters<T>()
        where T : ParameterHolder
    {
        var copy = (T)MemberwiseClone();
        copy.parameters = parameters.ConvertAll(parameter => parameter.Clone());
        return copy;
    }
}
