namespace Norq.Tests.Game.Save;

/// <summary>A saveable manager whose state is a map the test sets; it records what it was loaded with.</summary>
public sealed class TestSaveable : SaveableManager<TestSaveable>
{
    public string saveId = "test_saveable";
    public Dictionary<string, object?> state = new() { ["n"] = 0 };
    public bool failOnSave;

    public bool? LoadedExists { get; private set; }
    public JsonValue Loaded { get; private set; }
    public int SaveCalls { get; private set; }

    public override string SaveId => saveId;

    protected override void Awake()
    {
        base.Awake();
        InitSave();
    }

    public override Dictionary<string, object?> Save()
    {
        SaveCalls++;
        if (failOnSave) throw new InvalidOperationException("save failed on purpose");
        return state;
    }

    public override void LoadSaveData(bool exists, JsonValue saveData)
    {
        LoadedExists = exists;
        Loaded = saveData;
    }
}
