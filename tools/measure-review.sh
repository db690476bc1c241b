#!/usr/bin/env bash
# Frame times of the review screen while it analyses, in the real window under Xvfb (Mesa's software
# renderer on one thread unless LP_NUM_THREADS says otherwise), one line per run:
#   review-ENTRY-GAME-SIZE  frames, p50, p99, max and frames over 33 ms, from the frame that opens the
#                           review to the one that shows its analysis complete, then the three longest
#                           frames with their phases (update, draw+present, the work after) and causes.
# The entries: file    ZarkoChess --review GAME.pgn
#              games   "Your games" holding the game, its row clicked
#              card    a game between friends resumed one move before mate, the mate played, the result
#                      card's Review pressed (its own 49-ply game)
#              deeper  as file, then Deeper pressed once the first analysis is done (from that press on)
# The games: tools/measure/review-80.pgn (40 moves) and review-120.pgn (120 plies).
#
#   tools/measure-review.sh [--build DIR] [--runs R] [--entries "file games card deeper"]
#                           [--games "80 120"] [--sizes "1280x800 800x600"] [--frames-out DIR]
#   tools/measure-review.sh --figures DIR
#
# --build: a folder holding a built ZarkoChess (default: builds this checkout in Release). --runs: runs of
# each case (default 3). --frames-out keeps each run's frame lines (as ZARKO_FRAME_TIMES writes them) as
# DIR/review-ENTRY-GAME-SIZE-RUN.txt; --figures prints the figures of frame lines kept so. The process's
# first frame never counts (with --review it opens the review, but it is the start's, see first-frame-s).
set -euo pipefail
cd "$(dirname "$0")/.."

build=""
runs=3
entries="file games card deeper"
games="80 120"
sizes="1280x800 800x600"
frames_out=""
kept=""
while [ $# -gt 0 ]; do
  case "$1" in
    --build) build=${2:?--build needs a folder}; shift 2 ;;
    --runs) runs=${2:?--runs needs a number}; shift 2 ;;
    --entries) entries=${2:?--entries needs a list}; shift 2 ;;
    --games) games=${2:?--games needs a list}; shift 2 ;;
    --sizes) sizes=${2:?--sizes needs a list}; shift 2 ;;
    --frames-out) frames_out=${2:?--frames-out needs a folder}; mkdir -p "$frames_out"; shift 2 ;;
    --figures) kept=${2:?--figures needs a folder}; shift 2 ;;
    -h|--help) sed -n '2,22p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "measure-review.sh: unknown option $1" >&2; exit 2 ;;
  esac
done


# The friends' game for the card: White mates with its 25th move, a8c6.
card_moves="g2g3 b8c6 c2c4 d7d5 c4d5 d8d5 g1f3 d5a5 f1g2 g8f6 e1g1 c8g4 d2d3 a5h5 d1b3 e8c8 c1e3 h5a5
f3g5 g4e6 g5e6 f7e6 g2c6 b7c6 b1d2 d8d5 b3c2 a5b5 a2a4 b5b8 c2c6 e6e5 d2c4 a7a6 c4b6 c8d8 b6d5 h7h6
f1c1 h8h7 d5c7 e7e6 c7a6 b8a8 c6a8 d8e7 c1c7 e7d6"

kept_game_json() {
  printf '{"version":1,"startFen":"rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1","moves":['
  printf '%s\n' $card_moves | sed 's/.*/"&"/' | paste -sd, | tr -d '\n'
  printf '],"book":[],"opponent":"Friend","level":"Beginner","human":"both","white":"White","black":"Black"}\n'
}

# run_case ENTRY GAME SIZE: runs the game once with frame timing on, leaving the frame lines in $work/frames.txt.
run_case() {
  local entry=$1 plies=$2 size=$3 home="$work/home"
  local pgn="tools/measure/review-$plies.pgn" done_at=$((plies < 100 ? 16 : 22))
  rm -rf "$home" "$work/frames.txt"
  mkdir -p "$home"
  case "$entry" in
    file)
      echo "at $done_at quit" >"$work/run.script"
      ZARKO_FRAME_TIMES="$work/frames.txt" ZARKO_CHESS_HOME="$home" "$game" --review "$pgn" --size "$size" --script "$work/run.script" ;;
    deeper)
      printf 'at %s click ReviewScreen.OnClickDeeper\nat %s quit\n' "$done_at" $((done_at * 5)) >"$work/run.script"
      ZARKO_FRAME_TIMES="$work/frames.txt" ZARKO_CHESS_HOME="$home" "$game" --review "$pgn" --size "$size" --script "$work/run.script" ;;
    games)
      cp "$pgn" "$home/games.pgn"
      printf 'at 2.0 click GameRow0\nat %s quit\n' $((done_at + 2)) >"$work/run.script"
      ZARKO_FRAME_TIMES="$work/frames.txt" ZARKO_CHESS_HOME="$home" "$game" --scene Games --size "$size" --script "$work/run.script" ;;
    card)
      kept_game_json >"$home/game-in-progress.json"
      printf 'at 2.0 click ContinueGame.OnClickContinue\nat 3.5 click SelectionBorkel.OnClickTapToPlay\nat 4.5 drag a8 c6\nat 9.0 click ResultReview.OnClickReview\nat 25 quit\n' >"$work/run.script"
      ZARKO_FRAME_TIMES="$work/frames.txt" ZARKO_CHESS_HOME="$home" "$game" --scene mainmenu --size "$size" --script "$work/run.script" ;;
  esac >"$work/out.log" 2>&1 || { echo "measure-review.sh: the $entry run failed:" >&2; tail -5 "$work/out.log" >&2; return 1; }
}

# figures NAME FROM [FILE]: the frames from the first whose cause holds FROM to the next that shows the analysis complete.
figures() {
  awk -v name="$1" -v from="$2" '
    NR == 1 { if (index($0, from)) on = 1; next }
    !on && index($0, from) { on = 1 }
    on { n++; ms[n] = $1; line[n] = $0; if ($1 > 33) over++ }
    on && /review analysed/ { done = 1; exit }
    END {
      if (n == 0) { printf "%-28s no frame opened the review\n", name; exit }
      for (i = 1; i <= n; i++) order[i] = i
      # by time, longest first (insertion sort: a few hundred frames)
      for (i = 2; i <= n; i++) { k = order[i]; for (j = i - 1; j >= 1 && ms[order[j]] < ms[k]; j--) order[j + 1] = order[j]; order[j + 1] = k }
      p50 = ms[order[int(n - (n - 1) * 0.50)]]; p99 = ms[order[int(n - (n - 1) * 0.99)]]
      printf "%-28s %d frames, p50 %.1f, p99 %.1f, max %.1f ms, %d over 33 ms%s\n", name, n, p50, p99, ms[order[1]], over, done ? "" : " (analysis unfinished)"
      for (i = 1; i <= 3 && i <= n; i++) {
        split(line[order[i]], f, " "); cause = ""
        for (j = 5; j <= length(f); j++) cause = cause " " f[j]
        printf "  %s ms (update %s, draw+present %s, after %.1f):%s\n", f[1], f[3], f[4], f[1] - f[3] - f[4], cause
      }
    }' "${3:-$work/frames.txt}"
}

if [ -n "$kept" ]; then
  for file in "$kept"/review-*.txt; do
    name=$(basename "$file" .txt)
    from="scene load Review"
    case "$name" in review-deeper-*) from="review deeper" ;; esac
    figures "${name%-*}" "$from" "$file"
  done
  exit 0
fi

# shellcheck source=measure/common.sh
source tools/measure/common.sh
find_game measure-review.sh
start_scratch
start_xvfb measure-review.sh 200 239

echo "# $(date -u +%Y-%m-%dT%H:%MZ) $(git rev-parse --short HEAD 2>/dev/null || echo '?') build=$build LP_NUM_THREADS=$LP_NUM_THREADS load=$(cut -d' ' -f1-3 /proc/loadavg) cores=$(nproc)"
for entry in $entries; do
  for plies in $games; do
    [ "$entry" = card ] && [ "$plies" != "${games%% *}" ] && continue # the card has its own game: once
    [ "$entry" = deeper ] && [ "$plies" != 80 ] && continue           # five times the nodes: the shorter game
    label=$plies
    [ "$entry" = card ] && label=49
    for size in $sizes; do
      for run in $(seq "$runs"); do
        run_case "$entry" "$plies" "$size" || continue
        name="review-$entry-$label-${size}"
        from="scene load Review"
        [ "$entry" = deeper ] && from="review deeper"
        figures "$name" "$from"
        [ -n "$frames_out" ] && cp "$work/frames.txt" "$frames_out/$name-$run.txt"
      done
    done
  done
done
