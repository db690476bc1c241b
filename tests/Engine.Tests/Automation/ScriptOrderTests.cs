/*
 * Checks that script lines with equal times keep their written order, by logging the key presses a
 * component sees while two scripts of 40 lines run one after the other.
 */
using Engine.Tests.Support;
using Zarko.Engine;
using Zarko.Engine.Backend;

namespace Engine.Tests.Automation;

public sealed class ScriptOrderTests
{
    private sealed class KeyLog : Component
    {
        public readonly List<Key> Keys = new();

        protected override void Update()
        {
            foreach (var k in new[] { Key.A, Key.C, Key.V, Key.X })
            {
                if (Input.GetKeyDown(k))
                {
                    Keys.Add(k);
                }
            }
        }
    }

    [Fact]
    public void Many_lines_at_one_time_run_in_the_order_they_were_written()
    {
        KeyLog? log = null;
        using var run = TestScenes.Run(_ => log = new SceneObject("log").AddComponent<KeyLog>());
        // Yields A, X, V, C repeatedly, which differs from the A, C, V, X order in which KeyLog
        // polls, so keys merged into one frame would show up as a wrong order.
        var written = Enumerable.Range(0, 40).Select(i => new[] { Key.A, Key.C, Key.V, Key.X }[i * 7 % 4]).ToList();
        run.RunScript(string.Join("\n", written.Select(k => "at 0 key " + k)));
        run.RunScript(string.Join("\n", written.Select(k => "at 0 key " + k)));
        Assert.Equal(written.Concat(written), log!.Keys);
    }
}
