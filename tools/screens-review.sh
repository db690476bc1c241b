#!/usr/bin/env bash
# Takes the pictures of the review screen in docs/screens (review-analysing-1280.png, review-1280.png and
# their 800 twins) in the real window under Xvfb, opening tools/screens/review-sample.pgn with --review in a
# fresh data folder, so the review is made anew and fills in on the way.
#   tools/screens-review.sh [--build DIR]
set -euo pipefail
cd "$(dirname "$0")/.."
build=""
if [ "${1:-}" = "--build" ]; then build=${2:?--build needs a folder}; fi
# shellcheck source=measure/common.sh
source tools/measure/common.sh
find_game screens-review.sh
work=$(mktemp -d)
xvfb_pid=""
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
start_xvfb screens-review.sh 300 339
for size in 1280x800 800x600; do
  home="$work/home-$size"
  mkdir -p "$home"
  script=tools/screens/review.script
  [ "$size" = 800x600 ] && script=tools/screens/review-800x600.script
  ZARKO_CHESS_HOME="$home" "$game" --review tools/screens/review-sample.pgn --size "$size" --script "$script" --shots docs/screens
done
rm -f docs/screens/review-report.json
ls -l docs/screens/review-*.png
