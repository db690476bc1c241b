#!/usr/bin/env bash
# Prints the figures docs/developer-tools.md quotes, measured now, so they are refreshed rather than retyped:
# each archive's size packed and unpacked, and bench's perft rates, Stockfish's beside them, the
# speed-up on 8 threads and the computer's decision times (each as the range over the runs).
#
#   tools/readme-figures.sh [--dist DIR] [--runs R] [--write]
#
# --dist: measure the archives already in DIR (default: build them all with tools/package.sh
#         --framework-dependent, a few minutes). --runs: bench runs (default 3).
# --write: also put the sentences into docs/developer-tools.md, between its <!-- figures:NAME --> and
#          <!-- /figures --> marks (NAME: archives, perft).
set -euo pipefail
cd "$(dirname "$0")/.."

dist=""
runs=3
write=0
page=docs/developer-tools.md
while [ $# -gt 0 ]; do
  case "$1" in
    --dist) dist=${2:?--dist needs a folder}; shift 2 ;;
    --runs) runs=${2:?--runs needs a number}; shift 2 ;;
    --write) write=1; shift ;;
    -h|--help) sed -n '2,11p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "readme-figures.sh: unknown argument $1" >&2; exit 2 ;;
  esac
done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
if [ -z "$dist" ]; then
  dist=$work/dist
  tools/package.sh --out "$dist" --framework-dependent >&2
fi

megabytes() { awk -v b="$1" 'BEGIN { printf "%.1f", b / 1000000 }'; }

# Archive sizes, in the page's order: the four full builds, then the framework-dependent Linux one.
entries=()
for rid in linux-x64 win-x64 osx-arm64 osx-x64 linux-x64-framework-dependent; do
  file=$(ls "$dist"/zarko-chess-"$rid".tar.gz "$dist"/zarko-chess-"$rid".zip 2>/dev/null | head -1 || true)
  [ -n "$file" ] || { echo "readme-figures.sh: no archive for $rid in $dist" >&2; exit 1; }
  rm -rf "$work/unpacked" && mkdir "$work/unpacked"
  case "$file" in *.zip) unzip -q "$file" -d "$work/unpacked" ;; *) tar -xzf "$file" -C "$work/unpacked" ;; esac
  packed=$(megabytes "$(stat -c %s "$file")")
  unpacked=$(megabytes "$(du -sb "$work/unpacked"/* | cut -f1)")
  echo "archive $(basename "$file"): $packed MB packed, $unpacked MB unpacked"
  label=$rid unit=""
  [ "$rid" = linux-x64-framework-dependent ] && label="framework-dependent linux-x64"
  [ ${#entries[@]} -eq 0 ] && unit=" unpacked"
  entries+=("$label $packed MB ($unpacked MB$unit)")
done
archives=$(IFS=';'; echo "${entries[*]}" | sed 's/;/, /g')

# bench, R times; each figure as the range of its runs.
dotnet build src/ChessCli -c Release -v quiet -nologo >/dev/null
for i in $(seq 1 "$runs"); do
  dotnet src/ChessCli/bin/Release/net10.0/ChessCli.dll bench > "$work/bench-$i.txt"
done
range() { # PATTERN FIELD-EXTRACTING-SED: the min–max of the numbers it extracts, rounded as given by FORMAT
  local pattern=$1 expression=$2 format=$3
  cat "$work"/bench-*.txt | grep -E "$pattern" | sed -E "$expression" | sort -n | awk -v f="$format" '
    NR == 1 { low = $1 } { high = $1 }
    END { a = sprintf(f, low); b = sprintf(f, high); if (NR == 0) print "?"; else if (a == b) print a; else print a "–" b }'
}
rate='s/.* ([0-9.]+) M nodes\/s.*/\1/'
start=$(range '^perft startpos depth 6 1 thread' "$rate" '%.0f')
kiwi=$(range '^perft kiwipete depth 5 1 thread' "$rate" '%.0f')
fish=$(range '^stockfish (startpos|kiwipete)' "$rate" '%.0f')
speedup=$(range 'threads: .*speed-up' 's/.*speed-up ([0-9.]+)x.*/\1/' '%.1f')
p50=$(range '^search decision p50' 's/.*p50: ([0-9.]+) ms.*/\1/' '%.1f')
p95=$(range '^search decision p50' 's/.*p95: ([0-9.]+) ms.*/\1/' '%.1f')
signature=$(range '^Bench: ' 's/^Bench: ([0-9]+) nodes.*/\1/' '%d')
threads=$(grep -h -o '[0-9]* threads (of [0-9]* processors)' "$work"/bench-1.txt | head -1)

echo "perft startpos 1 thread: $start M nodes/s"
echo "perft kiwipete 1 thread: $kiwi M nodes/s"
echo "stockfish perft: $fish M nodes/s"
echo "perft 8 threads speed-up: $speedup x"
echo "search decision p50: $p50 ms, p95: $p95 ms (search on $threads)"
echo "bench signature: $signature"

archives_text="Measured: $archives."
perft_text="Measured here ($(nproc) processors, shared): perft about $start M nodes/s on the start position and $kiwi M nodes/s on Kiwipete on one thread (Stockfish: about $fish M), $speedup× that on 8 threads; the decision takes $p50 ms at the median and $p95 ms at the 95th percentile."
echo
echo "archives: $archives_text"
echo "perft: $perft_text"

if [ "$write" = 1 ]; then
  ARCHIVES="$archives_text" PERFT="$perft_text" python3 - "$page" <<'PY'
import os, re, sys
path = sys.argv[1]
text = open(path, encoding='utf-8').read()
for name, value in (('archives', os.environ['ARCHIVES']), ('perft', os.environ['PERFT'])):
    mark = re.compile(r'(<!-- figures:%s -->)(.*?)(<!-- /figures -->)' % name, re.S)
    if not mark.search(text):
        sys.exit('readme-figures.sh: %s has no <!-- figures:%s --> mark' % (path, name))
    text = mark.sub(lambda m: m.group(1) + value + m.group(3), text)
open(path, 'w', encoding='utf-8').write(text)
PY
  echo "$page updated" >&2
fi
