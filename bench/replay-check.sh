#!/usr/bin/env bash
# How long `quellor-games replay FILE` takes to check a whole match, beside a bare process start (--version), with
# hyperfine (Debian package "hyperfine"). First, for each built game, one whole headless match through the stdio
# host (--fast --autoplay, a bot opponent, $seconds long) records its replay in a data folder of its own; each
# replay must reproduce before it is timed. Medians after warm-up runs, as a Markdown table.
#
#   bench/replay-check.sh [--jit | --composite] [--runs N] [--seconds S]
#
# See bench/app-under-test.sh for what is measured (published ReadyToRun by default) and the flags.
set -euo pipefail
cd "$(dirname "$0")/.."
. bench/app-under-test.sh

args=(-N --warmup 3 --runs "$runs" -n "bare process start (--version)" "$app --version")
for game in $(built_games); do
  data="$work/data-$game"
  match_script "$game" "$work/$game.jsonl"
  $app $match_flags --quiet --data-dir "$data" < "$work/$game.jsonl" > /dev/null
  replay=$(ls "$data"/replays/*.qrp)
  "$app" replay "$replay" --data-dir "$data" > "$work/$game.verdict" ||
    { echo "the $game replay does not reproduce: $(cat "$work/$game.verdict")" >&2; exit 1; }
  echo "$game: $(jq -r '"\(.frames) frames, \(.seconds | round) s, score \(.score)"' "$work/$game.verdict"), $(stat -c %s "$replay") bytes" >&2
  args+=(-n "$game: replay of a ${seconds} s match" "$app replay $replay --data-dir $data")
done
measure "${args[@]}"
