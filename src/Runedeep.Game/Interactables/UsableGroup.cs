using Runedeep.Engine;

namespace Runedeep.Game.Interactables;

/// <summary>Several usables read as one (two valves that open one gate): frozen when any is, as far along as the furthest.</summary>
public class UsableGroup : Usable
{
    public List<Usable> group = new();

    public override bool isFrozen
    {
        get
        {
            for (int i = 0; i < group.Count; i++)
                if (group[i].Exists() && group[i].isFrozen) return true;
            return false;
        }
        protected set { }
    }

    public override float GetProgress()
    {
        float most = 0;
        for (int i = 0; i < group.Count; i++)
            if (group[i].Exists() && group[i].GetProgress() > most) most = group[i].GetProgress();
        return most;
    }
}
