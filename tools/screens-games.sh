#!/usr/bin/env bash
# Takes the pictures of "Your games" in docs/screens (games-1280.png, games-delete-1280.png, games-800.png) in
# the real window under Xvfb: a fresh data folder gets tools/screens/games-sample.pgn as its games.pgn, and two
# of its games are reviewed on the way, so the list shows accuracies too.
#   tools/screens-games.sh [--build DIR]
set -euo pipefail
cd "$(dirname "$0")/.."
build=""
if [ "${1:-}" = "--build" ]; then build=${2:?--build needs a folder}; fi
# shellcheck source=measure/common.sh
source tools/measure/common.sh
find_game screens-games.sh
work=$(mktemp -d)
xvfb_pid=""
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
start_xvfb screens-games.sh 260 299
for size in 1280x800 800x600; do
  home="$work/home-$size"
  mkdir -p "$home"
  cp tools/screens/games-sample.pgn "$home/games.pgn"
  script=tools/screens/games.script
  [ "$size" = 800x600 ] && script=tools/screens/games-800x600.script
  ZARKO_CHESS_HOME="$home" "$game" --scene Games --size "$size" --script "$script" --shots docs/screens
done
ls -l docs/screens/games-*.png
