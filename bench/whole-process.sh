#!/usr/bin/env bash
# Whole-process figures with hyperfine (Debian package "hyperfine"): a bare process start, the stdio host's set-up,
# and a whole headless match per built game through the stdio host (--fast --autoplay, a bot opponent), each in a
# fresh process; with a display, also the time from process start to a game's first window frames. Medians after
# warm-up runs, printed as a Markdown table with each row beside the bare start.
#
#   bench/whole-process.sh [--jit | --composite] [--runs N] [--seconds S]
#
# See bench/app-under-test.sh for what is measured (published ReadyToRun by default) and the flags.
set -euo pipefail
cd "$(dirname "$0")/.."
. bench/app-under-test.sh
data="$work/data"
"$app" --host stdio --headless --fast --exit-on-close --data-dir "$data" --quit-after 0 </dev/null >/dev/null 2>&1

args=(-N --warmup 3 --runs "$runs"
  -n "bare process start (--version)" "$app --version"
  -n "stdio host set-up (--quit-after 0)" "$app --host stdio --headless --fast --exit-on-close --data-dir $data --quit-after 0")
for game in $(built_games); do
  match_script "$game" "$work/$game.jsonl"
  args+=(-n "$game: ${seconds} s match over stdio" \
    "sh -c '$app $match_flags --data-dir $data < $work/$game.jsonl > /dev/null 2>&1'")
done
if [ -n "${DISPLAY:-}" ]; then
  for game in corvane dellisk; do
    args+=(-n "$game: process start to first window frames" "$app --game $game --data-dir $data --quit-after 0.01")
  done
fi
measure "${args[@]}"

