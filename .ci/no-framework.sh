#!/usr/bin/env bash
# CI: the font package must not bring its UI framework or its usage-reporting build task.
# After a full rebuild: no Avalonia*.dll in any output, no build file or package of the framework
# in the restore graph, no collector process left behind and no pending usage records.
set -euo pipefail
cd "$(dirname "$0")/.."

# A private data folder marks this build: records it wrote and processes it started are ours alone,
# even on a machine where other builds run at the same time.
marker=$(mktemp -d)
trap 'rm -rf "$marker"' EXIT
XDG_DATA_HOME="$marker" dotnet build --no-incremental -warnaserror -v quiet -nologo

fail=0
found=$(find src tests -path '*/bin/*' -name 'Avalonia*.dll' | sort)
if [ -n "$found" ]; then
  echo "framework assemblies in the build output:"; echo "$found"; fail=1
fi
if grep -l -i 'Avalonia' src/*/obj/*.nuget.g.targets src/*/obj/*.nuget.g.props tests/*/obj/*.nuget.g.targets tests/*/obj/*.nuget.g.props 2>/dev/null; then
  echo "a package build file from the font's framework is imported (files above)"; fail=1
fi
if grep -l -E '"Avalonia(\.BuildServices)?/' src/*/obj/project.assets.json tests/*/obj/project.assets.json 2>/dev/null; then
  echo "the framework is part of the restore graph (files above)"; fail=1
fi
sleep 2   # a collector, had one been started, would still be running now
for pid in $(pgrep -f 'Avalonia\.BuildServices' || true); do
  if tr '\0' '\n' < "/proc/$pid/environ" 2>/dev/null | grep -qx "XDG_DATA_HOME=$marker"; then
    echo "collector process left behind by the build:"; ps -o pid,args -p "$pid" || true; fail=1
  fi
done
if [ -e "$marker/AvaloniaUI" ]; then
  echo "the build wrote usage records:"; find "$marker/AvaloniaUI" -type f; fail=1
fi
[ "$fail" = 0 ] && echo "no-framework: no framework assemblies, no build services, no collector"
exit "$fail"
