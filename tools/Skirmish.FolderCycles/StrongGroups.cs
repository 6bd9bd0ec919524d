/*
 * Groups nodes that can all reach one another, in one depth-first pass that keeps its own work
 * stack, so long chains do not exhaust the call stack. Enter numbers a node and queues its
 * targets; the loop follows them and cuts off a group when its first node is finished. Starts,
 * targets and results are sorted, so equal graphs give equal output.
 */
namespace Skirmish.FolderCycles;

/// <summary>The strongly connected groups of a directed graph (Tarjan's algorithm, iterative), largest first.</summary>
internal static class StrongGroups
{
    public static List<List<string>> Of(IReadOnlyDictionary<string, HashSet<string>> edges)
    {
        var index = new Dictionary<string, int>();
        // The smallest index a node is known to reach among nodes not yet grouped.
        var low = new Dictionary<string, int>();
        var onStack = new HashSet<string>();
        var stack = new Stack<string>();
        var groups = new List<List<string>>();
        var next = 0;
        foreach (var start in edges.Keys.Order(StringComparer.Ordinal))
        {
            if (index.ContainsKey(start)) continue;
            var work = new Stack<(string Node, IEnumerator<string> Out)>();
            Enter(start);
            while (work.Count > 0)
            {
                // The enumerator is held through its interface, so this copy advances the one on
                // the stack.
                var (node, outs) = work.Peek();
                if (outs.MoveNext())
                {
                    var to = outs.Current;
                    if (!index.ContainsKey(to)) Enter(to);
                    else if (onStack.Contains(to)) low[node] = Math.Min(low[node], index[to]);
                    continue;
                }
                work.Pop();
                if (work.Count > 0) low[work.Peek().Node] = Math.Min(low[work.Peek().Node], low[node]);
                // Equality marks the first node entered of a group. With A->B, B->A and B->C, C
                // (2) closes alone, B (index 1, low 0) waits, and A (0) pops both as one group.
                if (low[node] != index[node]) continue;
                var group = new List<string>();
                string member;
                do
                {
                    member = stack.Pop();
                    onStack.Remove(member);
                    group.Add(member);
                } while (member != node);
                group.Sort(StringComparer.Ordinal);
                groups.Add(group);
            }

            void Enter(string node)
            {
                index[node] = low[node] = next++;
                stack.Push(node);
                onStack.Add(node);
                // A target that is not a key of the graph counts as a node without outgoing edges.
                var outs = edges.TryGetValue(node, out var set) ? set.Order(StringComparer.Ordinal).ToList() : [];
                work.Push((node, outs.GetEnumerator()));
            }
        }
        return [.. groups.OrderByDescending(g => g.Count).ThenBy(g => g[0], StringComparer.Ordinal)];
    }
}
