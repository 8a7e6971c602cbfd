/*
 * Groups the nodes of a graph so that two share a list exactly when each can be reached from the
 * other; a node on no loop comes back alone.
 */
namespace Quillmere.Tests;

/// <summary>Strongly connected components of a directed graph (Tarjan).</summary>
internal static class Cycles
{
    public static List<List<string>> Components(IReadOnlyDictionary<string, HashSet<string>> edges)
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var result = new List<List<string>>();
        // Includes nodes that appear only as targets and have no key of their own.
        var nodes = edges.Keys.Concat(edges.Values.SelectMany(v => v)).Distinct().ToList();

        void Visit(string v)
        {
            // Count is read before v is added, so the first node gets 0.
            index[v] = low[v] = index.Count;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in edges.TryGetValue(v, out var next) ? next : Enumerable.Empty<string>())
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                {
                    low[v] = Math.Min(low[v], index[w]);
                }
            }
            // Only the first-visited node of a component passes: for a → b → a, b's low falls to 0
            // and it waits on the stack until a pops both.
            if (low[v] != index[v]) return;
            var component = new List<string>();
            string x;
            do
            {
                x = stack.Pop();
                onStack.Remove(x);
                component.Add(x);
            } while (x != v);
            result.Add(component);
        }

        foreach (var n in nodes)
            if (!index.ContainsKey(n)) Visit(n);
        return result;
    }
}
