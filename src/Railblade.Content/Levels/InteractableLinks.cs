using Data;

namespace Railblade.Content.Levels;

/// <summary>
/// Checks how a level's interactive props refer to each other by id: every id unique in its list,
/// every binding and every button's saw and black hole naming one that the level has, and no
/// kept props bound to each other in a loop.
/// </summary>
internal static class InteractableLinks
{
    public static void Check(LevelFile level, ContentFaults faults)
    {
        var props = Ids(faults, nameof(LevelFile.explodingProps), level.explodingProps, p => p.id);
        var saws = Ids(faults, nameof(LevelFile.saws), level.saws, s => s.id);
        Ids(faults, nameof(LevelFile.buttons), level.buttons, b => b.id);
        var holes = Ids(faults, nameof(LevelFile.blackHoles), level.blackHoles, h => h.id);

        for (var i = 0; i < level.explodingProps.Count; i++)
            Known(faults, $"{ContentFaults.Item(nameof(LevelFile.explodingProps), i)}.{nameof(LevelExplodingProp.bindedInanimateBodies)}",
                level.explodingProps[i].bindedInanimateBodies, props, "exploding prop");
        for (var i = 0; i < level.buttons.Count; i++)
        {
            var button = ContentFaults.Item(nameof(LevelFile.buttons), i);
            Known(faults, $"{button}.{nameof(LevelButton.saws)}", level.buttons[i].saws, saws, "saw");
            Known(faults, $"{button}.{nameof(LevelButton.blackHoles)}", level.buttons[i].blackHoles, holes, "black hole");
        }
        KeptLoops(level.explodingProps, props, faults);
    }

    /// <summary>The index of each id's first entry; reports the entries that repeat an earlier id.</summary>
    static Dictionary<string, int> Ids<T>(ContentFaults faults, string field, List<T> items, Func<T, string> idOf)
    {
        var first = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < items.Count; i++)
        {
            var id = idOf(items[i]);
            if (string.IsNullOrWhiteSpace(id)) continue;
            if (first.TryGetValue(id, out var earlier))
                faults.Report($"{ContentFaults.Item(field, i)}.id", $"repeats \"{id}\" of {ContentFaults.Item(field, earlier)}; ids must differ within {field}");
            else
                first.Add(id, i);
        }
        return first;
    }

    static void Known(ContentFaults faults, string field, List<string> ids, Dictionary<string, int> known, string what)
    {
        for (var k = 0; k < ids.Count; k++)
        {
            if (known.ContainsKey(ids[k])) continue;
            faults.Report(ContentFaults.Item(field, k), known.Count == 0
                ? $"names \"{ids[k]}\", but the level has no {what}"
                : $"names \"{ids[k]}\", which is no {what} of the level; the ids are {string.Join(", ", known.Keys)}");
        }
    }

    /// <summary>
    /// Reports every loop of bindings that runs through kept props only: each explosion of such a
    /// loop sets off the next after its delay, for the rest of the level. A loop through a prop
    /// that is destroyed ends there, since a bound prop that is gone does not explode.
    /// </summary>
    static void KeptLoops(List<LevelExplodingProp> props, Dictionary<string, int> index, ContentFaults faults)
    {
        var state = new byte[props.Count]; // 0 not seen, 1 on the walk, 2 done
        var inReported = new bool[props.Count];
        var walk = new List<int>();
        for (var start = 0; start < props.Count; start++)
            if (props[start].dontDestroyOnExpload && state[start] == 0) Visit(start);

        void Visit(int i)
        {
            state[i] = 1;
            walk.Add(i);
            foreach (var id in props[i].bindedInanimateBodies)
            {
                if (!index.TryGetValue(id, out var next) || !props[next].dontDestroyOnExpload) continue;
                if (state[next] == 0) Visit(next);
                else if (state[next] == 1) Report(walk.GetRange(walk.IndexOf(next), walk.Count - walk.IndexOf(next)));
            }
            walk.RemoveAt(walk.Count - 1);
            state[i] = 2;
        }

        void Report(List<int> loop)
        {
            if (loop.Exists(i => inReported[i])) return;
            foreach (var i in loop) inReported[i] = true;
            var first = loop.Min();
            var names = string.Join(" → ", loop.Select(i => props[i].id).Append(props[loop[0]].id));
            faults.Report($"{ContentFaults.Item(nameof(LevelFile.explodingProps), first)}.{nameof(LevelExplodingProp.bindedInanimateBodies)}",
                $"binds kept props in a loop ({names}): with dontDestroyOnExpload they would set each other off again and again for the rest of the level; let one of them be destroyed or drop a binding");
        }
    }
}
