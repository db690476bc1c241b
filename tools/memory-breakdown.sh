#!/usr/bin/env bash
# Where the game's resident memory goes after 20 s of play against Wisko in the real window (Xvfb,
# Mesa's software renderer): the same game as rss-mb-wisko-20s in tools/measure-game.sh, read from
# /proc/PID/smaps at 26 s and grouped, one line per group in MB (tools/memory-breakdown.py says how
# each group is found), averaged over the runs, so a later change can be compared against it.
# With dotnet-counters on PATH (or --counters FILE) the runtime's own GC figures follow, read after
# the groups (its session adds buffers to the process).
#
#   tools/memory-breakdown.sh [--build DIR] [--runs R] [--counters FILE] [--sound]
#
# --build: a folder holding a built ZarkoChess (default: builds this checkout in Release).
# --runs: games to average (default 3). LP_NUM_THREADS=1 unless already set, as in measure-game.sh.
# --sound: gives the game ALSA's null device, so it holds its sounds as on a machine with a sound card
# (without it, as in measure-game.sh, it finds no device here and runs silently).
set -euo pipefail
cd "$(dirname "$0")/.."

build=""
runs=3
sound=0
counters=$(command -v dotnet-counters || true)
while [ $# -gt 0 ]; do
  case "$1" in
    --build) build=${2:?--build needs a folder}; shift 2 ;;
    --runs) runs=${2:?--runs needs a number}; shift 2 ;;
    --counters) counters=${2:?--counters needs a file}; shift 2 ;;
    --sound) sound=1; shift ;;
    -h|--help) sed -n '2,15p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "memory-breakdown.sh: unknown option $1" >&2; exit 2 ;;
  esac
done
command -v python3 >/dev/null || { echo "memory-breakdown.sh: python3 is missing" >&2; exit 2; }

# shellcheck source=measure/common.sh
source tools/measure/common.sh
find_game memory-breakdown.sh

work=$(mktemp -d)
xvfb_pid=""
pid=""
cleanup() {
  [ -n "$pid" ] && kill "$pid" 2>/dev/null || true
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

start_xvfb memory-breakdown.sh 200 259
if [ "$sound" = 1 ]; then
  printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' >"$work/asound.conf"
  export ALSA_CONFIG_PATH="$work/asound.conf"
fi

# The game of rss-mb-wisko-20s in tools/measure-game.sh.
cp tools/measure/wisko-20s.script "$work/wisko.script"

for run in $(seq "$runs"); do
  mkdir -p "$work/home-$run"
  ZARKO_CHESS_HOME="$work/home-$run" "$game" --script "$work/wisko.script" >"$work/out.log" 2>&1 &
  pid=$!
  sleep 26
  python3 tools/memory-breakdown.py "$pid" >"$work/groups-$run.txt"
  if [ -n "$counters" ]; then
    "$counters" collect -p "$pid" --counters 'System.Runtime[dotnet.gc.last_collection.heap.size,dotnet.gc.last_collection.memory.committed_size,dotnet.gc.last_collection.heap.fragmentation.size]' \
      --format csv -o "$work/counters-$run.csv" --duration 00:00:00:03 >/dev/null 2>&1 || true
  fi
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  pid=""
done

echo "# $(date -u +%Y-%m-%dT%H:%MZ) $(git rev-parse --short HEAD 2>/dev/null || echo '?') build=$build LP_NUM_THREADS=$LP_NUM_THREADS runs=$runs sound=$sound (MB, mean; each run)"
paste "$work"/groups-*.txt | awk -v runs="$runs" '{
  sum = 0; each = ""
  for (r = 0; r < runs; r++) { v = $(2 + r * (NF / runs)); sum += v; each = each (r ? " " : "") v }
  note = ""; for (i = 3; i <= NF / runs; i++) note = note " " $i
  printf "%-26s %6.1f  (%s) %s\n", $1, sum / runs, each, note
}'
if [ -n "$counters" ]; then
  # The last sample of each run, its generations summed.
  for name in heap.size memory.committed_size heap.fragmentation.size; do
    vals=""
    for f in "$work"/counters-*.csv; do
      [ -s "$f" ] || continue
      vals+=$(grep "last_collection.$name" "$f" | awk -F, '{ t = $1; sum[t] += $NF; last = t } END { if (last != "") printf "%.1f ", sum[last] / 1048576 }')
    done
    printf '%-26s %s\n' "gc-${name%.size}-mb" "${vals:--}"
  done
fi
