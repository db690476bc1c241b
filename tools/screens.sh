#!/usr/bin/env bash
# Takes the pictures of the new screens in docs/screens in the real window under Xvfb, each in a fresh data
# folder:
#   games   "Your games" (games-1280.png, games-delete-1280.png, games-800.png): the data folder gets
#           tools/screens/games-sample.pgn as its games.pgn, and two of its games are reviewed on the way,
#           so the list shows accuracies too;
#   review  the review screen (review-analysing-1280.png, review-1280.png and their 800 twins), opening
#           tools/screens/review-sample.pgn with --review, so the review is made anew and fills in on the way.
#   tools/screens.sh games|review [--build DIR]
set -euo pipefail
cd "$(dirname "$0")/.."
screen=${1:-}
case "$screen" in games|review) ;; *) echo "screens.sh: say games or review" >&2; exit 2 ;; esac
shift
build=""
if [ "${1:-}" = "--build" ]; then build=${2:?--build needs a folder}; fi
# shellcheck source=measure/common.sh
source tools/measure/common.sh
find_game screens.sh
start_scratch
start_xvfb screens.sh 260 299
for size in 1280x800 800x600; do
  home="$work/home-$size"
  mkdir -p "$home"
  script=tools/screens/$screen.script
  [ "$size" = 800x600 ] && script=tools/screens/$screen-800x600.script
  if [ "$screen" = games ]; then
    cp tools/screens/games-sample.pgn "$home/games.pgn"
    ZARKO_CHESS_HOME="$home" "$game" --scene Games --size "$size" --script "$script" --shots docs/screens
  else
    ZARKO_CHESS_HOME="$home" "$game" --review tools/screens/review-sample.pgn --size "$size" --script "$script" --shots docs/screens
  fi
done
rm -f docs/screens/review-report.json
ls -l docs/screens/"$screen"-*.png
